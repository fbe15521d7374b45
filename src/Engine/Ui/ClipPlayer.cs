namespace Tumbleshot.Engine;

/// <summary>Plays clips on its node and those below it, relative to how each stood when a clip first moved it.</summary>
public sealed class ClipPlayer : Component
{
    private readonly ClipPoser _poser = new();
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
        _poser.Pose(Node, Clips[name], 0);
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

        _poser.Pose(Node, clip, _time);
        foreach (var (time, method) in clip.Calls)
        {
            if (time >= before && (time < now || ended)) Node.Send(method);
        }
    }
}
