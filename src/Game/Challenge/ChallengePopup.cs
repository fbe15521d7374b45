namespace Tumbleshot.Game;

/// <summary>A popup that ends a challenge run, with fireworks if it was won.</summary>
public abstract class ChallengePopup : Popup
{
    private const float GrowSeconds = 0.25f;

    public Node[] m_fxEffectFireFlower = [];
    public Label m_textCoin = null!;

    /// <summary>Shows something by growing it out of nothing.</summary>
    protected static Tween Grow(Node node)
    {
        (node.Active, node.LocalScale) = (true, Vector2.Zero);
        return node.TweenScale(1, GrowSeconds);
    }

    protected void ShowFireworks(bool shown)
    {
        foreach (var firework in m_fxEffectFireFlower) firework.Active = shown;
    }
}
