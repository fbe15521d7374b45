namespace Tumbleshot.Game;

/// <summary>A crusher that shudders, slams down and rises again for as long as the hero is near.</summary>
public sealed class ObjectMace : Hazard
{
    /// <summary>How far it drops when there is no ground under it.</summary>
    private const float FreeDrop = 6;

    public float m_timeWaitStart = 2;
    public float m_timeMove = 2;
    public float m_timeWaitEnd = 2;

    /// <summary>The head, whose origin is the point that meets the ground.</summary>
    public Node m_body = null!;
    public SpriteRenderer m_line = null!;
    public LayerMask m_layer;
    public Skeleton m_skeleton = null!;
    public Particles? m_dust;

    private readonly Motor m_sound = new(GameConstant.AUDIO_OBJECT_DOOR_SWITCH);
    private Vector2 m_startPos, m_endPos;
    private Tween? m_tween;
    private float m_range;

    /// <summary>The hero is in its zone.</summary>
    private bool m_shake;

    /// <summary>It rests at the top.</summary>
    private bool m_stop;

    public override void Check() => m_skeleton.Require("idle", "rung");

    protected override void OnStart()
    {
        (m_range, m_startPos, m_stop) = (Node.Get<BoxCollider>().Size.X, m_body.Position, true);
        m_endPos = Physics.Raycast(m_startPos, -m_body.Up, float.PositiveInfinity, m_layer)?.Point ?? m_startPos - m_body.Up * FreeDrop;
        m_skeleton.Play("idle", loop: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.HasTag(GameConstant.TAG_PLAYER)) return;
        m_shake = true;
        if (m_stop) Run(Crush());
    }

    protected override void OnTriggerExit(Collider other) => m_shake &= !other.HasTag(GameConstant.TAG_PLAYER);

    private IEnumerator<Wait> Crush()
    {
        for (m_stop = false; m_shake; m_sound.Stop())
        {
            m_skeleton.Play("rung", loop: true);
            yield return Wait.Seconds(m_timeWaitStart);
            m_skeleton.Play("idle", loop: true);
            m_sound.Start(Node, m_range);
            m_tween ??= m_body.TweenMove(m_endPos, m_timeMove).Ease(Ease.InQuint).Keep().OnUpdate(PayOutLine).Then(Land);
            m_tween.PlayForward();
            yield return m_tween;

            yield return Wait.Seconds(m_timeWaitEnd);
            m_sound.Start(Node, m_range);
            m_tween.PlayBackwards();
            yield return m_tween;
        }

        m_stop = true;
    }

    private void PayOutLine() => m_line.Size = m_line.Size with { Y = Vector2.Distance(m_body.Position, m_startPos) + 1 };

    private void Land()
    {
        if (m_shake) GameController.ShakeCamera();
        m_sound.Stop();
        m_dust?.Emit(10);
        SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_MACE, m_range, loop: false, m_body.Position);
    }
}

/// <summary>The head of a crusher, which hurts even at rest.</summary>
public sealed class ObjectMaceChild : Component
{
    public ObjectMace m_parent = null!;

    protected override void OnTriggerEnter(Collider other) => m_parent.Strike(other);
}
