namespace Tumbleshot.Engine;

/// <summary>Plays clips on its node and those below it, relative to how each stood when a clip first moved it.</summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<Node, (Vector2 Place, float Rotation, Vector2 Scale)> _rest = [];
    private string? _playing;
    private float _time;

    public Dictionary<string, Clip> Clips { get; set; } = [];

    /// <summary>The clip that starts each time it is enabled.</summary>
    public string? Auto { get; set; }

    public bool Unscaled { get; set; }

    /// <summary>Whether that clip, or any when none is named, is playing.</summary>
    public bool IsPlaying(string? name = null) => _playing is not null && (name ?? _playing) == _playing;

    public void Play(string name)
    {
        (_playing, _time) = (name, 0);
        Pose(Clips[name], 0);
    }

    public void Stop() => _playing = null;

    public override void Check()
    {
        if (Auto is not null && !Clips.ContainsKey(Auto)) throw Problem($"no clip '{Auto}'");
        foreach (var clip in Clips.Values)
        {
            if (clip.Tracks.FirstOrDefault(track => Node.Find(track.Path) is null) is { } lost) throw Problem($"no node '{lost.Path}'");
            foreach (var (_, method) in clip.Calls)
            {
                if (Node.Components.All(other => Call.FindMethod(other.GetType(), method) is null)) throw Problem($"no method '{method}'");
            }
        }
    }

    protected internal override void OnEnable()
    {
        if (Auto is not null) Play(Auto);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnAnimate()
    {
        if (_playing is null) return;

        var clip = Clips[_playing];
        float before = _time;
        float now = _time += Unscaled ? Time.Step : Time.Delta;
        bool ended = now >= clip.Length;
        if (ended && clip.Loop) _time -= clip.Length;
        else if (ended) Stop();

        Pose(clip, _time);
        foreach (var (time, method) in clip.Calls)
        {
            if (time >= before && (time < now || ended)) Node.Send(method);
        }
    }

    private void Pose(Clip clip, float time)
    {
        foreach (var track in clip.Tracks)
        {
            var node = Node[track.Path];
            if (!_rest.TryGetValue(node, out var rest))
            {
                _rest[node] = rest = (node.OwnRect?.Offset ?? node.LocalPosition, node.LocalRotation, node.LocalScale);
            }

            if ((track.X ?? track.Y) is not null)
            {
                var place = rest.Place + new Vector2(track.X?.At(time) ?? 0, track.Y?.At(time) ?? 0);
                if (node.OwnRect is { } rect) rect.Offset = place;
                else node.LocalPosition = place;
            }

            if ((track.ScaleX ?? track.ScaleY) is not null)
            {
                node.LocalScale = rest.Scale * new Vector2(track.ScaleX?.At(time) ?? 1, track.ScaleY?.At(time) ?? 1);
            }

            if (track.Rotation is not null) node.LocalRotation = rest.Rotation + track.Rotation.At(time);
            if (track.Active is not null) node.Active = track.Active.At(time) > 0;
            if (track.Alpha is null) continue;

            if (node.TryGet(out Group? group)) group.Opacity = track.Alpha.At(time);
            else node.Get<Renderer>().Alpha = track.Alpha.At(time);
        }
    }
}
