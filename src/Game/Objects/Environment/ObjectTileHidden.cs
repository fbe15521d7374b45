namespace Tumbleshot.Game;

/// <summary>Ground that is not there: it fades away while the hero is inside, showing a hidden passage.</summary>
public sealed class ObjectTileHidden : Component
{
    private const float FadeSeconds = 1;

    public TileLayer m_tile = null!;

    private Tween? m_tweener;

    /// <summary>The hero is inside.</summary>
    public bool active { get; private set; }

    /// <summary>Whether a collider is the cover of a passage that stands open, and so stops neither sight nor shots.</summary>
    public static bool IsOpen(Collider collider) =>
        collider.HasTag(GameConstant.TAG_GROUND_HIDDEN) && (!collider.Node.TryGet(out ObjectTileHidden? hidden) || hidden.active);

    protected override void OnTriggerEnter(Collider other) => Reveal(other, true);

    protected override void OnTriggerExit(Collider other) => Reveal(other, false);

    private void Reveal(Collider other, bool inside)
    {
        if (Player.Of(other) is null) return;
        active = inside;
        m_tweener?.Kill();
        m_tweener = m_tile.TweenAlpha(inside ? 0 : 1, FadeSeconds);
    }
}
