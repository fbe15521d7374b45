/*
 * Loops a frame animation around a gift whose content the subclass supplies in Grant. A touch
 * calls Grant before the node is destroyed, so Grant may still use the node and its position.
 */
namespace Tumbleshot.Game;

/// <summary>A gift in a frame, which is given at a touch.</summary>
public abstract class RewardPickup : HeroTouch
{
    private const string FrameAnimation = "Try-form";

    public Skeleton m_background = null!;

    public virtual void UpdateForm()
    {
        m_background.SetSkin("tv_demo");
        m_background.Play(FrameAnimation, loop: true);
    }

    public override void Check() => m_background.Require(FrameAnimation);

    protected abstract void Grant();

    protected override void OnTouched(Player hero)
    {
        this.PlaySound(GameConstant.AUDIO_EAT_ITEM, 5);
        Grant();
        Node.Destroy();
    }
}
