namespace Tumbleshot.Engine;

/// <summary>An actor of many pieces, moved by animations on tracks. A higher track overrides only what it keys.</summary>
public sealed partial class Skeleton : Renderer
{
    private const int TrackCount = 4;

    private readonly Track[] _tracks = new Track[TrackCount];
    private string? _firstAnimation;

    public event Action<TrackEntry>? AnimationStarted;
    public event Action<TrackEntry, string>? AnimationEvent;

    /// <summary>Raised at the end of every loop.</summary>
    public event Action<TrackEntry>? AnimationCompleted;

    public SkeletonData Data { get; set; } = null!;

    /// <summary>In content, what track 0 plays at first; afterwards, what it plays now.</summary>
    public string? Animation
    {
        get => Current()?.Name ?? _firstAnimation;
        set => _firstAnimation = value;
    }

    /// <summary>Whether the first animation loops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Starts the first animation afresh each time the skeleton is enabled, as an effect that is shown again should.</summary>
    public bool Replay { get; set; }

    /// <summary>Seconds over which one animation blends into the next.</summary>
    public float Mix { get; set; } = 0.08f;

    public float TimeScale { get; set; } = 1;
    public bool Unscaled { get; set; }

    public TrackEntry? Current(int track = 0) => _tracks[track].Entry;

    public float Duration(string animation) => Find(animation).Duration;

    /// <summary>Replaces whatever the track plays or has queued.</summary>
    public TrackEntry Play(string animation, bool loop = false, int track = 0) => Begin(new TrackEntry(Find(animation), track, loop));

    /// <summary>Plays an animation when the track's last one has ended, or has ended a loop.</summary>
    public TrackEntry Queue(string animation, bool loop = false, int track = 0)
    {
        var last = Current(track);
        if (last is null or { IsFinished: true }) return Play(animation, loop, track);

        while (last.Queued is not null) last = last.Queued;
        return last.Queued = new TrackEntry(Find(animation), track, loop);
    }

    /// <summary>Lets a track go, blending back to what the lower ones show.</summary>
    public void Clear(int track, float mix = 0.1f)
    {
        if (Current(track) is not null) Switch(track, null, mix);
    }

    /// <summary>For a component's <see cref="Component.Check"/>: refuses a skeleton that lacks one of these animations.</summary>
    public void Require(params ReadOnlySpan<string> animations)
    {
        foreach (string animation in animations) Find(animation);
    }

    public override void Check()
    {
        if (_firstAnimation is not null) Require(_firstAnimation);
        if (Skins.FirstOrDefault(skin => !Data.HasSkin(skin)) is { } unknown) throw Problem($"'{Data.Name}' has no skin '{unknown}'");
    }

    protected internal override void OnCreate() => PlayFirst();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (!Replay || !Started) return;
        _tracks[0] = default;
        PlayFirst();
    }

    protected internal override void OnAnimate()
    {
        float delta = (Unscaled ? Time.Step : Time.Delta) * TimeScale;
        if (delta <= 0) return;

        for (int i = 0; i < TrackCount; i++)
        {
            ref var track = ref _tracks[i];
            if (track.Leaving is not null)
            {
                _posed = false;
                if ((track.Blend += delta / track.BlendSeconds) >= 1) track.Leaving = null;
            }

            if (track.Entry is { IsFinished: false } entry) Advance(entry, delta * entry.TimeScale);
        }
    }

    private Animation Find(string animation) =>
        Data.Animations.GetValueOrDefault(animation) ?? throw Problem($"'{Data.Name}' has no animation '{animation}'");

    private void PlayFirst()
    {
        if (Current() is null && _firstAnimation is not null) Play(_firstAnimation, Loop);
    }

    private TrackEntry Begin(TrackEntry entry)
    {
        Switch(entry.Track, entry, Mix);
        AnimationStarted?.Invoke(entry);
        return entry;
    }

    private void Switch(int track, TrackEntry? entry, float mix)
    {
        // Nothing has been seen yet of a skeleton that has not started, so there is nothing to blend from.
        _tracks[track] = new Track { Entry = entry, Leaving = mix > 0 && Started ? Current(track) : null, BlendSeconds = mix };
        _posed = false;
    }

    /// <summary>Walks from one event or loop end to the next, so that none is skipped and a callback can replace the entry.</summary>
    private void Advance(TrackEntry entry, float seconds)
    {
        while (Current(entry.Track) == entry && !entry.IsFinished)
        {
            _posed = false;
            var events = entry.Animation.Events;
            bool atEvent = entry.NextEvent < events.Count;
            float stop = atEvent ? MathF.Min(events[entry.NextEvent].Time, entry.Duration) : entry.Duration;
            if (entry.Time + seconds < stop - Time.Tolerance)
            {
                entry.Time += seconds;
                return;
            }

            seconds = MathF.Max(0, seconds - (stop - entry.Time));
            entry.Time = stop;
            if (atEvent) Cue(entry, events[entry.NextEvent++].Name);
            else Complete(entry);
        }
    }

    private void Cue(TrackEntry entry, string name)
    {
        entry.Cue(name);
        AnimationEvent?.Invoke(entry, name);
    }

    private void Complete(TrackEntry entry)
    {
        if (entry.Loop) (entry.Time, entry.NextEvent) = (0, 0);
        else entry.IsFinished = true;

        entry.Complete();
        AnimationCompleted?.Invoke(entry);
        if (entry.Queued is { } next && Current(entry.Track) == entry) Begin(next);
    }

    private struct Track
    {
        public TrackEntry? Entry, Leaving;
        public float Blend, BlendSeconds;
    }
}
