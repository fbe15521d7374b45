namespace Tumbleshot.Game;

/// <summary>A vehicle that dashes along its path once, when its key comes on, and glides to a stop.</summary>
public sealed class ObjectCarBoss : PathCarrier
{
    public Skeleton m_skeleton = null!;
    public string m_activeAnim = null!;
    public string m_inactiveAnim = null!;

    public override void Check() => m_skeleton.Require(m_activeAnim, m_inactiveAnim);

    protected override Tween Shape(Tween run) => run.Ease(Ease.OutCirc);

    protected override void OnStart()
    {
        m_skeleton.Play(m_inactiveAnim, loop: true);
        base.OnStart();
    }

    protected override void OnSwitched(bool on)
    {
        if (!on) return;
        m_skeleton.Play(m_activeAnim, loop: true);
        RunForward();
    }
}
