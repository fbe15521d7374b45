namespace Tumbleshot.Game;

/// <summary>The carousel's card for the skin of a captive.</summary>
public sealed class TrySkinRescue : TrySkinCard
{
    /// <summary>Both are kept hidden, as unlocking is left to the store; a layout may leave them out.</summary>
    public Node? m_buttonGetFree;
    public Label? m_textUnlock;

    public void Init(RescueSkinConfig config)
    {
        Show(config.skin);
        m_buttonGetFree?.Active = false;
        m_textUnlock?.Node.Active = false;
        m_textUnlock?.Text = StoreRescueSkinItem.UnlockText(config);
    }

    public void OnClickGetFree()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        TabStoreRescueSkins.GetFree(Skin);
    }
}
