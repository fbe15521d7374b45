namespace Tumbleshot.Game;

/// <summary>The old twin-gun jumper: he rakes the floor, is dizzy from the recoil, and leaps.</summary>
public sealed class ObjectBoss5Old : Jumper
{
    private const float RestSeconds = 1;

    public float m_timeStun = 2;

    protected override (float Jump, float Landing, float Trail) Heard => (10, 10, 5);
    protected override float BulletLead => 0.5f;

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_STUN);
    }

    protected override void BeginCycle()
    {
        m_state = State.Fire;
        Run(FlatSweep(Node.Y, () =>
        {
            m_state = State.Stun;
            Stun(m_timeStun, () => Run(IJump(RestSeconds, BeginCycle)));
        }));
    }
}
