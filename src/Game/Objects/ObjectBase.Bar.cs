using System.Globalization;

namespace Tumbleshot.Game;

// The health bar with the white one that lags behind it, and the numbers that float up from it.
public abstract partial class ObjectBase
{
    private const float MAX_WIDTH_PROGRESS = 0.78125f;
    private const float BarSeconds = 1.5f;
    private const int ShownPerPoint = 10;

    /// <summary>The bar's fill. Its parent also holds "hp-progress-white", "text-damage" and "text-critical".</summary>
    public SpriteRenderer? healthProgress;

    private Tween? m_hpTweener;
    private Routine? m_hpTimer;
    private int m_textCounter;

    protected Node? BarHolder => healthProgress?.Node.Parent;

    /// <summary>Keeps the bar from being mirrored or stretched with its owner.</summary>
    protected override void OnFrame()
    {
        if (Node.LocalScale is { X: not 0, Y: not 0 } scale) BarHolder?.LocalScale = Vector2.One / scale;
    }

    private void ShowHit(int damage, bool isCritical)
    {
        m_hpTimer?.Stop();
        m_hpTimer = Run(IHideHp());
        UpdateHealthProgress(init: false);
        ShowTextDamage(damage, isCritical);
    }

    private void UpdateHealthProgress(bool init)
    {
        var before = healthProgress!.Size;
        healthProgress.Size = before with { X = remainHp * MAX_WIDTH_PROGRESS };
        if (isDead && this is not ObjectBoss) Dead();

        var lag = BarHolder!["hp-progress-white"].Get<SpriteRenderer>();
        m_hpTweener?.Kill();
        m_hpTweener = Tween.Value(this, before.X, healthProgress.Size.X, 0.2f, width => lag.Size = before with { X = width })
            .Delay(0.3f).Then(() =>
            {
                if (isDead) BarHolder.Active = false;
            });
        if (!init && spine.Node.TryGet(out HurtFlashEffect? flash)) flash.Flash();
    }

    private IEnumerator<Wait> IHideHp()
    {
        BarHolder!.Active = true;
        yield return Wait.Seconds(BarSeconds);
        BarHolder.Active = false;
    }

    private void ShowTextDamage(int damage, bool isCritical)
    {
        var sample = BarHolder![isCritical ? "text-critical" : "text-damage"];
        float side = m_textCounter++ % 2 == 0 ? -1 : 1;
        var number = sample.Copy(Node.Parent, sample.Position + new Vector2(side * Rng.Range(0, 0.3f), Rng.Range(0, 0.2f)));
        (number.LocalScale, number.Active) = (Vector2.One, true);

        var label = number.Get<Label>();
        label.Text = (damage * ShownPerPoint).ToString(CultureInfo.InvariantCulture);
        label.FadeAway(0.5f).Delay(0.5f).Linear();
        number.TweenY(number.Y + (isCritical ? 1.5f : 1), 1).Linear();
        if (isCritical) number.TweenScale(2, 0.3f).Ease(Ease.InOutBack);
    }
}
