/*
 * Shows the off flag until a touch swaps it for the on flag and hands this node's own position,
 * not the hero's, to GameController.
 */
namespace Tumbleshot.Game;

/// <summary>The flag at which a fallen hero comes back.</summary>
public sealed class ObjectSavePoint : HeroTouch
{
    public Node m_off = null!;
    public Node m_on = null!;

    protected override void OnStart() => (m_off.Active, m_on.Active) = (true, false);

    protected override void OnTouched(Player hero)
    {
        this.PlaySound(GameConstant.AUDIO_OBJECT_CHECK_POINT, 5);
        (m_off.Active, m_on.Active) = (false, true);
        GameController.SavePoint(Node.Position);
    }
}
