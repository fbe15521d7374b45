namespace Tumbleshot.Engine;

/// <summary>One playing of an animation on a track. Once replaced it fires nothing more; once finished it holds its pose.</summary>
public sealed class TrackEntry
{
    private Action? _completed;
    private Action<string>? _cued;

    internal TrackEntry(Animation animation, int track, bool loop) => (Animation, Track, Loop) = (animation, track, loop);

    public Animation Animation { get; }
    public string Name => Animation.Name;
    public float Duration => Animation.Duration;
    public int Track { get; }
    public bool Loop { get; }

    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds into the current loop.</summary>
    public float Time { get; internal set; }

    public bool IsFinished { get; internal set; }

    /// <summary>The index of the next event of this loop.</summary>
    internal int NextEvent { get; set; }

    internal TrackEntry? Queued { get; set; }

    /// <summary>Calls back at the end of every loop.</summary>
    public TrackEntry Then(Action action)
    {
        _completed += action;
        return this;
    }

    /// <summary>Calls back with the name of each event.</summary>
    public TrackEntry OnEvent(Action<string> action)
    {
        _cued += action;
        return this;
    }

    /// <summary>Calls back at each event of this name.</summary>
    public TrackEntry OnEvent(string name, Action? action) => OnEvent(cue =>
    {
        if (cue == name) action?.Invoke();
    });

    public TrackEntry AtSpeed(float timeScale)
    {
        TimeScale = timeScale;
        return this;
    }

    internal void Complete() => _completed?.Invoke();

    internal void Cue(string name) => _cued?.Invoke(name);
}
