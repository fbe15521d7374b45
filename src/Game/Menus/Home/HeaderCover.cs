namespace Tumbleshot.Game;

/// <summary>Marks a popup so large that the menu's counters would peek out behind it: they make way while it shows.</summary>
public sealed class HeaderCover : Component
{
    /// <summary>The popup's own coin icon, to which won coins fly meanwhile.</summary>
    public Node? m_purse;

    protected override void OnEnable() => Node.Above<MainScene>()?.Cover = this;

    protected override void OnDisable() => Node.Above<MainScene>()?.Cover = null;
}
