namespace Tumbleshot.Game;

/// <summary>A label of coins that counts its way to a new sum.</summary>
public sealed class CoinCounter(Label label)
{
    private const float CountSeconds = 1;

    private Tween? m_coinTween;
    private int m_currentCoins;

    public void Show(int coin)
    {
        // A count left running would write over it.
        m_coinTween?.Kill();
        Write(coin);
    }

    public void CountTo(int coin)
    {
        int from = m_currentCoins;
        Show(from);

        // A float cannot hold every large sum, so the share of the way is what is tweened.
        if (coin != from) m_coinTween = Tween.Value(label, 0, 1, CountSeconds, way => Write((int)Math.Round(double.Lerp(from, coin, way))));
    }

    private void Write(int coin) => label.Text = GameUtils.CoinToString(m_currentCoins = coin);
}
