namespace Tumbleshot.Game;

/// <summary>A lever that the hero pushes over. The one he touched last sends its keys; those of its group only mirror it.</summary>
public sealed class ObjectSwitch : Component
{
    private const float LeftBandEnd = 45;
    private const float RightBandStart = 315;
    private const float Swing = 80;

    private static readonly Signal<Vector2, float, string, bool> s_syncTransformEvent = new();
    private static readonly Signal<Node> s_masterEvent = new();

    public string[] m_keys = [];
    public string m_syncKey = "SYNC-KEY-1";

    /// <summary>Inverted, it is off while it leans left; otherwise while it leans right.</summary>
    public bool m_invert;
    public Node m_switchJoin = null!;
    public Node m_switchIcon = null!;

    private bool m_on, m_master;

    /// <summary>Sets the lever in the band of its off state.</summary>
    public void InitDirection()
    {
        m_switchIcon.LocalRotation = m_switchJoin.LocalRotation = m_invert ? 42 : 320;
        m_switchJoin.Get<Hinge>().Limits = m_invert ? new Vector2(-Swing, 0) : new Vector2(0, Swing);
    }

    protected override void OnCreate() => InitDirection();

    protected override void OnStart()
    {
        Listen(s_masterEvent, master => m_master = master == Node);
        Listen(s_syncTransformEvent, (position, angle, syncKey, on) =>
        {
            if (m_master || syncKey != m_syncKey) return;
            // By the shortest turn, or the hinge would see a whole one and fling the lever back.
            m_switchJoin.LocalRotation += Maths.Turn(m_switchJoin.LocalRotation, angle);
            (m_switchJoin.LocalPosition, m_on) = (position, on);
        });
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!m_master && other.HasTag(GameConstant.TAG_PLAYER)) s_masterEvent.Raise(Node);
    }

    protected override void OnFrame()
    {
        float angle = Maths.Repeat(m_switchJoin.LocalRotation, 360);
        if (m_on != m_invert ? angle >= RightBandStart : angle <= LeftBandEnd)
        {
            m_on = !m_on;
            foreach (string key in m_master ? m_keys : [])
            {
                this.PlaySound(GameConstant.AUDIO_OBJECT_SWITCH, 5);
                GameController.DoTrigger(key, m_on);
            }
        }

        m_switchIcon.LocalRotation = angle;
        if (m_master) s_syncTransformEvent.Raise(m_switchJoin.LocalPosition, angle, m_syncKey, m_on);
    }
}

/// <summary>The arm of a lever, which holds the hero while he leans on it.</summary>
public sealed class ObjectSwitchChild : Component
{
    protected override void OnCollisionStay(Collision hit) => Player.Of(hit.Other)?.Board(Node);

    protected override void OnCollisionExit(Collision hit) => Player.Of(hit.Other)?.ResetState();
}
