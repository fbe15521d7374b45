namespace Tumbleshot.Engine;

public enum LoopKind
{
    Restart,

    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,

    /// <summary>Each loop goes on from where the last one ended.</summary>
    Incremental,
}

/// <summary>A change over time. It starts by itself, outlives a deactivated target and dies with a destroyed one.</summary>
public sealed class Tween : Pending
{
    public const int Forever = -1;

    private static readonly List<Tween> s_tweens = [];

    private readonly Entity _target;
    private readonly float _duration;
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Action? _onUpdate, _onComplete;
    private Ease _ease = Engine.Ease.OutQuad;
    private LoopKind _loopKind;
    private int _loops = 1;
    private float _delay;
    private double _elapsed;
    private bool _unscaled, _keep, _paused, _backwards, _killed;

    /// <param name="begin">Called when the delay ends, to read the start value; gives what applies a progress of 0 to 1.</param>
    public Tween(Entity target, float seconds, Func<Action<float>> begin)
    {
        (_target, _duration, _begin) = (target, MathF.Max(seconds, 0), begin);
        target.TweenCount++;
        s_tweens.Add(this);
    }

    /// <summary>Neither killed nor gone by completing. A kept tween stays alive at its end.</summary>
    public bool IsAlive => !_killed && _target.IsAlive;

    public bool IsPlaying => IsAlive && !_paused;

    public override bool IsDone => !IsPlaying;

    /// <summary>Its own speed, on top of the game's.</summary>
    public float TimeScale { get; set; } = 1;

    private double Length => _loops == Forever ? double.MaxValue : (double)_duration * _loops;

    /// <summary>Takes a number from one value to another. <paramref name="owner"/> is the target: its end is the tween's.</summary>
    public static Tween Value(Entity owner, float from, float to, float seconds, Action<float> set) =>
        new(owner, seconds, () => t => set(float.Lerp(from, to, t)));

    public Tween Ease(Ease ease) => Set(ref _ease, ease);

    public Tween Linear() => Ease(Engine.Ease.Linear);

    public Tween Delay(float seconds) => Set(ref _delay, seconds);

    public Tween Loops(int count, LoopKind kind = LoopKind.Restart) => Set(ref _loops, count).Set(ref _loopKind, kind);

    /// <summary>Runs on real time, so also while the game is paused.</summary>
    public Tween Unscaled() => Set(ref _unscaled, true);

    /// <summary>Stays alive at its end, to be played backwards or forwards again.</summary>
    public Tween Keep() => Set(ref _keep, true);

    public Tween OnUpdate(Action action) => Set(ref _onUpdate, action);

    /// <summary>Called each time the end is reached going forwards.</summary>
    public Tween Then(Action action) => Set(ref _onComplete, action);

    /// <summary>Stops for good, where it stands, without completing.</summary>
    public void Kill() => _killed = true;

    public void Pause() => _paused = true;

    /// <summary>Goes on in the direction that it had, unless it already stands at that end.</summary>
    public void Play() => _paused = _apply is not null && (_backwards ? _elapsed <= 0 : _elapsed >= Length);

    public void PlayForward()
    {
        _backwards = false;
        Play();
    }

    public void PlayBackwards()
    {
        _backwards = true;
        Play();
    }

    internal static void Reset() => s_tweens.Clear();

    internal static void KillAll(Entity target)
    {
        if (target.TweenCount == 0) return;
        foreach (var tween in s_tweens)
        {
            if (tween._target == target) tween.Kill();
        }
    }

    internal static bool AnyPlaying(Entity target) =>
        target.TweenCount > 0 && s_tweens.Exists(tween => tween._target == target && tween.IsPlaying);

    internal static void AdvanceAll()
    {
        // Tweens made by a callback wait for the next frame.
        for (int i = 0, count = s_tweens.Count; i < count; i++)
        {
            // One that has thrown would do so again in every frame.
            if (s_tweens[i].IsPlaying && !Runtime.Guard(s_tweens[i], static tween => tween.Advance())) s_tweens[i].Kill();
        }

        s_tweens.RemoveAll(static tween => tween.Retire());
    }

    private Tween Set<T>(ref T field, T value)
    {
        field = value;
        return this;
    }

    private bool Retire()
    {
        if (IsAlive) return false;
        _target.TweenCount--;
        return true;
    }

    private void Advance()
    {
        float delta = (_unscaled ? Time.Step : Time.Delta) * TimeScale;
        if (delta == 0 && (_duration > 0 || _delay > 0)) return;
        if (_delay > 0)
        {
            _delay -= delta;
            if (_delay > Time.Tolerance) return;
            (delta, _delay) = (MathF.Max(0, -_delay), 0);
        }

        _apply ??= _begin();
        _elapsed += _backwards ? -delta : delta;
        bool atEnd = _duration == 0 || (_backwards ? _elapsed <= Time.Tolerance : _elapsed >= Length - Time.Tolerance);
        if (atEnd)
        {
            _elapsed = _backwards ? 0 : Length;
            _paused = true;
        }

        _apply(Progress());
        _onUpdate?.Invoke();
        if (!atEnd || !IsAlive || _backwards) return;

        _killed = !_keep;
        _onComplete?.Invoke();
    }

    private int Loop => _duration == 0 ? 0 : (int)Math.Min(_elapsed / _duration, _loops == Forever ? int.MaxValue : _loops - 1);

    private float Progress()
    {
        if (_duration == 0) return _backwards ? 0 : 1;

        int loop = Loop;
        float t = (float)(_elapsed / _duration - loop);
        return _loopKind switch
        {
            LoopKind.Yoyo when loop % 2 == 1 => _ease.At(1 - t),
            LoopKind.Incremental => loop + _ease.At(t),
            _ => _ease.At(t),
        };
    }
}
