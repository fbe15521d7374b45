namespace Tumbleshot.Engine;

/// <summary>
/// One behaviour of a node: create, enable, start, then steps and frames, disable, destroy. Its public fields are set by
/// content before it is created, and are what a copy takes along.
/// </summary>
public abstract class Component : Entity
{
    private bool _enabled = true;
    private bool _created;
    private Action? _undoAtDisable;
    private Action? _undoAtDestroy;

    public Node Node { get; internal set; } = null!;

    /// <summary>A disabled component gets no steps or frames, but still gets contacts and runs its routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            RefreshRunning();
        }
    }

    /// <summary>Enabled, on an active node.</summary>
    public bool IsRunning { get; private set; }

    internal bool Started { get; set; }

    /// <summary>The phases whose lists hold this component now.</summary>
    internal Phase Listed { get; set; }

    /// <summary>Rises at each <see cref="StopRoutines"/>; a routine from an earlier generation is over.</summary>
    internal int RoutineGeneration { get; private set; }

    /// <summary>Runs a routine at once, up to its first wait. It ends early if the node is deactivated or destroyed.</summary>
    public Routine Run(IEnumerator<Wait> steps) => Routine.Begin(this, steps);

    /// <summary>A routine that only waits so many seconds of game time, and then acts.</summary>
    public Routine After(float seconds, Action action)
    {
        return Run(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    public void StopRoutines() => RoutineGeneration++;

    /// <summary>The content build calls this on every placed component, its fields set. Throw <see cref="Problem"/> to refuse it.</summary>
    public virtual void Check() { }

    /// <summary>An error that points at the line where this component's node was written.</summary>
    public ContentException Problem(string problem) =>
        new(Node.Source?.File ?? "", Node.Source?.Line ?? 0, $"{GetType().Name} on '{Node.Name}': {problem}");

    /// <summary>Hears a signal from now until this component is destroyed.</summary>
    protected void Listen<T>(SignalOf<T> signal, T handler) where T : Delegate
    {
        signal.Add(handler);
        _undoAtDestroy += () => signal.Remove(handler);
    }

    /// <summary>Hears a signal from now until this component is disabled. Call it from <see cref="OnEnable"/>.</summary>
    protected void ListenWhileEnabled<T>(SignalOf<T> signal, T handler) where T : Delegate
    {
        signal.Add(handler);
        _undoAtDisable += () => signal.Remove(handler);
    }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnFrame() { }

    /// <summary>After routines and tweens: the turn of whatever plays keyed animation.</summary>
    protected internal virtual void OnAnimate() { }

    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Contacts go to the components on the node of each collider.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision hit) { }
    protected internal virtual void OnCollisionStay(Collision hit) { }
    protected internal virtual void OnCollisionExit(Collision hit) { }

    /// <summary>The window was minimised (true) or restored (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The node's place in the world changed.</summary>
    internal virtual void OnMoved() { }

    internal void Create()
    {
        if (_created || !IsAlive) return;
        _created = true;
        Runtime.Guard(this, static self => self.OnCreate());
    }

    internal void RefreshRunning()
    {
        bool running = _enabled && _created && IsAlive && Node.ActiveInTree;
        if (running == IsRunning) return;

        IsRunning = running;
        if (running)
        {
            Phases.Join(this);
            Runtime.Guard(this, static self => self.OnEnable());
        }
        else
        {
            _undoAtDisable?.Invoke();
            _undoAtDisable = null;
            Runtime.Guard(this, static self => self.OnDisable());
        }
    }

    internal void Dismantle()
    {
        if (_created) Runtime.Guard(this, static self => self.OnDestroy());
        IsAlive = false;
        _undoAtDestroy?.Invoke();
        _undoAtDestroy = null;
    }
}
