namespace Tumbleshot.Game;

/// <summary>A little ball in a crate, calling for help until something touches it. Like a star, it lets play begin.</summary>
public sealed class ObjectBall : Component
{
    public BoxCollider m_body = null!;
    public BoxCollider m_top = null!;
    public Effector m_effector = null!;
    public Skeleton m_skeleton = null!;

    private bool m_dead;

    public override void Check() => m_skeleton.Require("help", "hit");

    protected override void OnStart()
    {
        GameController.UpdateTarget(TargetType.Ball);
        OnAnimComplete();
        m_skeleton.Play("help", loop: true).Then(OnAnimComplete);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_dead) return;
        m_dead = true;
        this.PlaySound(GameConstant.AUDIO_OBJECT_SAVE_BALL, 5);
        m_body.Node.Active = m_top.Enabled = m_effector.Enabled = false;
        GameController.UpdatePoint(1, null, 0);
        m_skeleton.Play("hit").Then(Node.Destroy);
    }

    private void OnAnimComplete() => this.PlaySound(GameConstant.AUDIO_BALL_HELP, 10);
}
