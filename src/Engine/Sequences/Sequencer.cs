using System.Globalization;

namespace Tumbleshot.Engine;

/// <summary>Plays a staged scene once: named groups of tracks on one clock that can be paused and sped up.</summary>
public sealed class Sequencer : Component
{
    private readonly ClipPoser _poser = new();
    private Queue<Cue> _ahead = [];
    private SequenceTrack[] _tracks = [];

    public string Name { get; set; } = "";
    public float Length { get; set; }

    /// <summary>Where the tracks' paths start; its own node when unset.</summary>
    public Node? Cast { get; set; }

    public Dictionary<string, SequenceTrack[]> Groups { get; set; } = [];
    public float Speed { get; set; } = 1;
    public bool Paused { get; set; }

    /// <summary>Seconds into the sequence.</summary>
    public float Position { get; private set; }

    /// <summary>Begun and not yet over, whether paused or not.</summary>
    public bool IsPlaying { get; private set; }

    private Node Root => Cast ?? Node;

    public void Play()
    {
        _tracks = [.. Groups.Values.SelectMany(group => group)];
        _ahead = new(_tracks.SelectMany(CuesOf).OrderBy(cue => cue.Time));
        (Position, IsPlaying, Paused) = (0, true, false);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Takes effect where the sequence stands. A name that is not one of its groups is passed over.</summary>
    public void Mute(string group, bool muted)
    {
        foreach (var track in Groups.GetValueOrDefault(group, [])) track.Muted = muted;
    }

    /// <summary>For markers. Unlike a clip's <c>active</c>, it leaves the node free to be switched by others afterwards.</summary>
    public void Show(Node node) => node.Active = true;

    /// <inheritdoc cref="Show"/>
    public void Hide(Node node) => node.Active = false;

    public override void Check()
    {
        foreach (var track in Groups.Values.SelectMany(group => group))
        {
            if (track.Clip is { Calls.Length: > 0 }) throw Problem("a sequence makes its calls by markers");
            foreach (var moved in track.Clip?.Tracks ?? []) Actor(moved.Path);
            if (CuesOf(track).Any(cue => cue.Time > Length)) throw Problem("a cue lies beyond the end");
        }
    }

    protected internal override void OnAnimate()
    {
        if (!IsPlaying || Paused) return;

        // Walks from cue to cue, so that none is skipped at speed and one that pauses stops the clock right there.
        float goal = MathF.Min(Position + Time.Delta * Speed, Length);
        while (_ahead.TryPeek(out var cue) && cue.Time <= goal)
        {
            _ahead.Dequeue();
            if (cue.Track.Muted) continue;
            MoveTo(cue.Time);
            cue.Act();
            if (!IsPlaying || Paused) return;
        }

        MoveTo(goal);
        IsPlaying = goal < Length;
    }

    private void MoveTo(float time)
    {
        Position = time;
        foreach (var track in _tracks)
        {
            if (track is { Muted: false, Clip: { } clip }) _poser.Pose(Root, clip, time);
        }
    }

    private IEnumerable<Cue> CuesOf(SequenceTrack track)
    {
        foreach (var (path, changes) in track.Animations)
        {
            if (!Actor(path).TryGet(out Skeleton? skeleton)) throw Problem($"'{path}' has no skeleton");
            foreach (var (time, text) in changes)
            {
                var (name, loop) = text.Split(' ') is [var looped, "loop"] ? (looped, true) : (text, false);
                skeleton.Require(name);
                yield return new Cue(Seconds(time), track, () => skeleton.Play(name, loop));
            }
        }

        foreach (var (time, calls) in track.Markers)
        {
            foreach (var call in calls) yield return new Cue(Seconds(time), track, () => call.Invoke());
        }
    }

    private Node Actor(string path) => Root.Find(path) ?? throw Problem($"no node '{path}'");

    private float Seconds(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out float seconds) ? seconds : throw Problem($"'{text}' is not a time");

    private sealed record Cue(float Time, SequenceTrack Track, Action Act);
}
