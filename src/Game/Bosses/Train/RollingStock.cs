namespace Tumbleshot.Game;

/// <summary>Makes wagons look and sound as fast as they go: their wheels turn, and while they run they whistle, chug and spark.</summary>
public sealed class RollingStock : Component
{
    private const float Heard = 60;
    private const float SlowestRun = 1;

    /// <summary>The wheels are its children.</summary>
    public Node m_wheels = null!;
    public float m_wheelRadius = 0.6f;

    /// <summary>The particles below it are thrown only on the run.</summary>
    public Node m_effects = null!;
    public SoundClip m_audioWhistle = null!;
    public SoundClip m_audioRun = null!;

    private Node? m_sound;
    private float m_lastX;
    private bool m_running;

    protected override void OnStart() => m_lastX = Node.X;

    protected override void OnAfterFrame()
    {
        if (Time.Delta <= 0) return;

        bool running = Node.X - m_lastX > SlowestRun * Time.Delta;
        m_lastX = Node.X;
        foreach (var wheel in m_wheels.Children) wheel.LocalRotation = -float.RadiansToDegrees(wheel.X / m_wheelRadius) % 360;
        if (running != m_running) SetRunning(running);
    }

    private void SetRunning(bool running)
    {
        m_running = running;
        foreach (var particles in m_effects.AllBelow<Particles>()) particles.Emitting = running;
        m_sound?.Destroy();
        m_sound = running ? this.PlaySound(m_audioRun, Heard, loop: true) : null;
        m_sound?.SetParent(Node);
        this.PlaySound(m_audioWhistle, Heard);
    }
}
