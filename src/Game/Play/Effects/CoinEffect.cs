namespace Tumbleshot.Game;

/// <summary>The "+50" that rises from a beaten monster or an open chest. Starting it is what credits the coins.</summary>
public sealed class CoinEffect : Component
{
    private const float Seconds = 0.5f;

    public Label m_text = null!;

    public void Init(int coin, Node parent)
    {
        if (coin <= 0) Node.Destroy();
        else Rise(coin, parent, Vector2.UnitY);
    }

    public void InitRandom(int coin, Node parent) => Rise(coin, parent, new Vector2(Rng.Range(-0.5f, 0.5f), Rng.Range(1f, 1.5f)));

    private void Rise(int coin, Node parent, Vector2 offset)
    {
        m_text.Text = $"+{coin * GameConstant.COIN_RATIO}";
        Node.SetParent(parent);
        (Node.LocalScale, Node.LocalRotation, Node.Active) = (Vector2.One, 0, true);
        GameController.UpdateCoin(coin);

        var end = Node.Position + offset;
        Node.Y += 0.5f;
        Node.TweenMove(end, Seconds).Then(() => m_text.FadeAway(Seconds));
    }
}

/// <summary>What all floating labels share.</summary>
public static class FloatingLabel
{
    /// <summary>Fades a label, and its child "icon" if it has one, and then destroys it.</summary>
    public static Tween FadeAway(this Label label, float seconds)
    {
        var icon = label.Node.Find("icon")?.Get<SpriteRenderer>();
        return label.TweenAlpha(0, seconds).OnUpdate(() => icon?.Alpha = label.Alpha).Then(label.Node.Destroy);
    }
}
