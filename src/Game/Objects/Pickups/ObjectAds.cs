/*
 * Shows a gift as an icon with an amount, and pays it out in Grant according to its type. OnStart
 * draws the icon and label at once, but leaves UpdateForm to a coroutine that first lets three
 * frames pass. The icon is looked up by the type's number, so m_sprites must keep the enum's
 * order.
 */
namespace Tumbleshot.Game;

/// <summary>A gift of hearts, of coins or of the magnet.</summary>
public sealed class ObjectAds : RewardPickup
{
    private const int FramesBeforeForm = 3;

    public Type m_spriteType;
    public int m_quantity = 1;
    public SpriteRenderer m_sprite = null!;
    public Label m_text = null!;

    /// <summary>An icon for each <see cref="Type"/>.</summary>
    public Sprite[] m_sprites = null!;
    public Label m_textCointEffect = null!;

    public enum Type { Heart, Coin, Magnet }

    /// <summary>
    /// Only coins are scaled for display: a heart gift of 2 reads "+2", while a coin gift of 2
    /// reads twice COIN_RATIO. UpdateCoin is given the unscaled quantity.
    /// </summary>
    private string Amount => $"+{m_quantity * (m_spriteType == Type.Coin ? GameConstant.COIN_RATIO : 1)}";

    public void UpdateText() => m_text.Text = m_quantity > 0 ? Amount : "";

    public void UpdateSprite()
    {
        m_sprite.Sprite = m_sprites[(int)m_spriteType];
        UpdateText();
    }

    protected override void OnStart()
    {
        UpdateSprite();
        Run(ShowForm());
    }

    protected override void Grant()
    {
        switch (m_spriteType)
        {
            case Type.Heart: MainController.UpdateHeart(m_quantity, Node.Position); break;
            case Type.Magnet: GameController.ActiveMagnet(); break;
            case Type.Coin:
                GameController.UpdateCoin(m_quantity);
                ObjectCoin.FloatLabel(m_textCointEffect, Amount, Node);
                break;
        }
    }

    private IEnumerator<Wait> ShowForm()
    {
        for (int frame = 0; frame < FramesBeforeForm; frame++) yield return Wait.Frame;
        UpdateForm();
    }
}
