namespace Tumbleshot.Game;

/// <summary>The bar over something that is being shot, with a white one that lags behind it. It shows for a moment at each hit.</summary>
public sealed class HealthBar(Component owner, SpriteRenderer fill, SpriteRenderer lag)
{
    private const float MAX_WIDTH_PROGRESS = 0.78125f;
    private const float ShownSeconds = 1.5f;
    private const float LagDelay = 0.3f;
    private const float LagSeconds = 0.2f;

    private Tween? m_hpTweener;
    private Routine? m_hpTimer;

    private Node Holder => fill.Node.Parent!;

    public void Show()
    {
        m_hpTimer?.Stop();
        m_hpTimer = owner.Run(IHideHp());
    }

    /// <param name="share">From 0 to 1. An empty bar goes as soon as the white one has caught up.</param>
    public void Draw(float share)
    {
        var before = fill.Size;
        fill.Size = before with { X = share * MAX_WIDTH_PROGRESS };
        m_hpTweener?.Kill();
        m_hpTweener = Tween.Value(owner, before.X, fill.Size.X, LagSeconds, width => lag.Size = before with { X = width })
            .Delay(LagDelay).Then(() => Holder.Active &= share > 0);
    }

    private IEnumerator<Wait> IHideHp()
    {
        Holder.Active = true;
        yield return Wait.Seconds(ShownSeconds);
        Holder.Active = false;
    }
}
