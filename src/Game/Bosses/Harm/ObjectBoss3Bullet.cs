/*
 * Starts Strike from OnStart and waits a few frames, after which the animations lead it on: the
 * end of the attack starts the closing, and the end of that destroys the node.
 */
namespace Tumbleshot.Game;

/// <summary>The slammer's ground hand: it strikes once, closes and is gone.</summary>
public sealed class ObjectBoss3Bullet : SlammerHitBox
{
    private const string ANIM_ATTACK = "attack";
    private const string ANIM_DESTROY = "close";
    private const int WaitFrames = 3;

    public Skeleton m_skeleton = null!;
    public BoxCollider m_collider = null!;

    public override void Check() => m_skeleton.Require(ANIM_ATTACK, ANIM_DESTROY);

    protected override void OnStart() => Run(Strike());

    private IEnumerator<Wait> Strike()
    {
        for (int frame = 0; frame < WaitFrames; frame++) yield return Wait.Frame;
        m_skeleton.Play(ANIM_ATTACK).Then(() =>
        {
            // Off before the closing starts, so that the hand no longer hurts while it closes.
            m_collider.Enabled = false;
            m_skeleton.Play(ANIM_DESTROY).Then(Node.Destroy);
        });
    }
}
