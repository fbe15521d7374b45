namespace Tumbleshot.Game;

/// <summary>One chest of the treasure room, which gives way to its gift when its lid has opened.</summary>
public sealed class PopupTreasureItem : Component
{
    public Button m_button = null!;
    public Skeleton m_cover = null!;
    public Label m_text = null!;
    public Image m_giftIcon = null!;
    public Node m_gift = null!;

    public void Init()
    {
        m_cover.Node.Active = m_button.Enabled = true;
        m_gift.Active = false;
        m_cover.Play("idle", loop: true);
    }

    /// <summary>A quantity of 0 shows the picture alone.</summary>
    public void Open(Sprite? sprite, int quantity)
    {
        // Switched off rather than made unusable, which would dim the gift.
        m_button.Enabled = false;
        m_giftIcon.Show(sprite);
        m_text.Text = quantity > 0 ? $"+{quantity}" : "";
        m_cover.Play("open").Then(OnComplete);
    }

    public override void Check() => m_cover.Require("idle", "open");

    private void OnComplete()
    {
        m_cover.Node.Active = false;
        m_gift.Active = true;
        SoundManager.PlaySound(GameConstant.AUDIO_SPIN_WIN);
    }
}
