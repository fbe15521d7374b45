using System.Globalization;

namespace Tumbleshot.Game;

// The health bar, and the numbers that float up from it.
public abstract partial class ObjectBase
{
    private const int ShownPerPoint = 10;

    /// <summary>The bar's fill. Its parent also holds "hp-progress-white", "text-damage" and "text-critical".</summary>
    public SpriteRenderer? healthProgress;

    private HealthBar? m_bar;
    private int m_textCounter;

    protected Node? BarHolder => healthProgress?.Node.Parent;

    /// <summary>Keeps the bar from being mirrored or stretched with its owner.</summary>
    protected override void OnFrame()
    {
        if (Node.LocalScale is { X: not 0, Y: not 0 } scale) BarHolder?.LocalScale = Vector2.One / scale;
    }

    private void SetUpBar()
    {
        if (healthProgress is null) return;
        m_bar = new HealthBar(this, healthProgress, BarHolder!["hp-progress-white"].Get<SpriteRenderer>());
        UpdateHealthProgress(init: true);
    }

    private void ShowHit(int damage, bool isCritical)
    {
        if (m_bar is null) return;
        m_bar.Show();
        UpdateHealthProgress(init: false);
        ShowTextDamage(damage, isCritical);
    }

    private void UpdateHealthProgress(bool init)
    {
        if (isDead && NeedsHealthBar) Dead();
        m_bar!.Draw(remainHp);
        if (!init && spine.Node.TryGet(out HurtFlashEffect? flash)) flash.Flash();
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
