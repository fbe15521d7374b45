namespace Tumbleshot.Engine;

/// <summary>Work that ends some frames from now, and that a routine can wait for.</summary>
public abstract class Pending
{
    public abstract bool IsDone { get; }
}

/// <summary>What a routine yields. A routine or a load can be yielded as it is.</summary>
public readonly struct Wait
{
    private readonly Kind _kind;
    private readonly double _until;
    private readonly object? _subject;

    private Wait(Kind kind, double until = 0, object? subject = null) => (_kind, _until, _subject) = (kind, until, subject);

    private enum Kind { Frame, EndOfFrame, Seconds, RealSeconds, Condition }

    /// <summary>Until the next frame, whatever the time scale.</summary>
    public static Wait Frame => default;

    public static Wait EndOfFrame => new(Kind.EndOfFrame);

    internal bool IsEndOfFrame => _kind == Kind.EndOfFrame;

    internal bool IsOver => _kind switch
    {
        Kind.Seconds => Time.Precise >= _until - Time.Tolerance,
        Kind.RealSeconds => Time.RealPrecise >= _until - Time.Tolerance,
        Kind.Condition => _subject is Pending pending ? pending.IsDone : ((Func<bool>)_subject!)(),
        _ => true,
    };

    internal bool CanPassAtOnce => _kind == Kind.Condition;

    public static implicit operator Wait(Pending pending) => new(Kind.Condition, subject: pending);

    public static Wait Seconds(float seconds) => new(Kind.Seconds, Time.Precise + seconds);

    public static Wait RealSeconds(float seconds) => new(Kind.RealSeconds, Time.RealPrecise + seconds);

    /// <summary>Tested at once, and then every frame.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Condition, subject: condition);
}

/// <summary>A sequence of steps and waits that belongs to a component.</summary>
public sealed class Routine : Pending
{
    private static readonly List<Routine> s_waiting = [];

    private readonly Component _owner;
    private readonly int _generation;
    private readonly IEnumerator<Wait> _steps;
    private long _steppedOn;
    private bool _ended;

    private Routine(Component owner, IEnumerator<Wait> steps) => (_owner, _generation, _steps) = (owner, owner.RoutineGeneration, steps);

    public override bool IsDone => _ended || _generation != _owner.RoutineGeneration || !_owner.Node.ActiveInTree;

    public void Stop() => _ended = true;

    internal static void Reset() => s_waiting.Clear();

    internal static Routine Begin(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        routine.Step();
        if (routine.IsDone) routine.Stop();
        else s_waiting.Add(routine);
        return routine;
    }

    internal static void ResumeAll(bool endOfFrame)
    {
        for (int i = 0, count = s_waiting.Count; i < count; i++)
        {
            var routine = s_waiting[i];
            if (routine.IsDone || routine._steps.Current.IsEndOfFrame != endOfFrame) continue;
            if (endOfFrame || routine._steppedOn != Time.FrameCount) routine.Step(resuming: true);
        }

        s_waiting.RemoveAll(static routine => routine.IsDone);
    }

    private void Step(bool resuming = false)
    {
        try
        {
            if (resuming && !_steps.Current.IsOver) return;
            _steppedOn = Time.FrameCount;
            do
            {
                _ended |= !_steps.MoveNext();
            }
            while (!IsDone && _steps.Current.CanPassAtOnce && _steps.Current.IsOver);
        }
        catch (Exception error)
        {
            _ended = true;
            Log.Error(error, _owner);
        }
    }
}
