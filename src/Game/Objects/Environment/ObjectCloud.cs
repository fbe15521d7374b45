namespace Tumbleshot.Game;

/// <summary>A cloud that trembles once it is stood on, vanishes, and comes back.</summary>
public sealed class ObjectCloud : Component
{
    public float m_timeShow = 5;
    public float m_timeHide = 2;
    public BoxCollider m_collider = null!;
    public Skeleton m_animation = null!;

    private State m_state;

    /// <summary>Nobody stepped off while it trembled, so it will go again as soon as it is back.</summary>
    private bool m_loop;

    public enum State { Idle, Awake, Show, Hide }

    public void TriggerStay(Node other)
    {
        bool weighs = other.TryGet(out Player? hero) ? hero.controller.isFalling || hero.isGround : other.Has<ObjectBox>();
        if (m_state != State.Idle || !weighs) return;
        m_loop = true;
        Run(Cycle());
    }

    public void TriggerExit(Node other)
    {
        if (m_state == State.Awake && other.Tag is GameConstant.TAG_PLAYER or GameConstant.TAG_OBJECT_BOX) m_loop = false;
    }

    public override void Check() => m_animation.Require("idle", "hit", "off", "on");

    protected override void OnStart() => Enter(State.Idle, "idle", loop: true);

    private IEnumerator<Wait> Cycle()
    {
        while (m_loop)
        {
            Enter(State.Awake, "hit", loop: true);
            yield return Wait.Seconds(m_timeShow);
            this.PlaySound(GameConstant.AUDIO_OBJECT_CLOUD_OUT, 5);
            m_collider.Enabled = false;
            yield return Wait.Seconds(Enter(State.Hide, "off").Duration + m_timeHide);
            this.PlaySound(GameConstant.AUDIO_OBJECT_CLOUD_IN, 5);
            yield return Wait.Seconds(Enter(State.Show, "on").Duration);
            m_collider.Enabled = true;
        }

        Enter(State.Idle, "idle", loop: true);
    }

    private TrackEntry Enter(State state, string animation, bool loop = false)
    {
        m_state = state;
        return m_animation.Play(animation, loop);
    }
}

/// <summary>The area on top of a cloud, which feels what stands there.</summary>
public sealed class ObjectCloudTop : Component
{
    public ObjectCloud cloud = null!;

    protected override void OnTriggerStay(Collider other) => cloud.TriggerStay(other.Node);

    protected override void OnTriggerExit(Collider other) => cloud.TriggerExit(other.Node);
}
