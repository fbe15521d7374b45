namespace Tumbleshot.Game;

/// <summary>The cell of a skin whose wearer is rescued in a level.</summary>
public sealed class StoreRescueSkinItem : StoreItem<RescueSkinConfig>
{
    public Label m_textUnlock = null!;

    public static string UnlockText(RescueSkinConfig config) => $"UNLOCK\nAT LEVEL {config.level}";

    public void Init(RescueSkinConfig config, bool selected, bool unlock, bool levelUnlock)
    {
        Show(config, ConfigLoader.GetPlayerAvatar(config.skin), selected, unlock);
        m_textUnlock.Text = UnlockText(config);
        m_textUnlock.Node.Active = !levelUnlock;
    }
}
