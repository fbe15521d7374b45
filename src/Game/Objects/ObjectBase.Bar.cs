using System.Globalization;

namespace Tumbleshot.Game;

// The health bar, and the numbers that float up from it.
public abstract partial class ObjectBase
{
    private const int ShownPerPoint = 10;
    private const float TextSeconds = 1;
    private const float LineSpacing = 1.2f;

    /// <summary>The bar's fill. Its parent also holds "hp-progress-white", "text-damage" and "text-critical".</summary>
    public SpriteRenderer? healthProgress;

    private HealthBar? m_bar;
    private int m_textCounter;

    /// <summary>The numbers still rising, with the half size that each will reach.</summary>
    private readonly List<Rising> m_texts = [];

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
        float rise = isCritical ? 1.5f : 1;
        var half = new Vector2(label.LocalBounds.Size.X / 2, label.Size * LineSpacing) / 2 * (isCritical ? 2 : 1);
        KeepApart(number, half, rise / TextSeconds);
        label.FadeAway(TextSeconds / 2).Delay(TextSeconds / 2).Linear();
        number.TweenY(number.Y + rise, TextSeconds).Linear();
        if (isCritical) number.TweenScale(2, 0.3f).Ease(Ease.InOutBack);
    }

    /// <summary>
    /// Hits that land together, like a spread's, would print their numbers over each other ("6060"). A number that would
    /// cover one still rising, now or before either is gone, goes just above it. Critical ones rise faster, so that counts.
    /// </summary>
    private void KeepApart(Node number, Vector2 half, float speed)
    {
        m_texts.RemoveAll(text => !text.Number.IsAlive || text.Ends <= Time.Now);
        float y = number.Y;
        for (int tries = 0; tries <= m_texts.Count && m_texts.Find(Covers) is { Number: not null } other; tries++)
        {
            float catchUp = MathF.Max(0, (other.Speed - speed) * (other.Ends - Time.Now));
            y = other.Number.Y + half.Y + other.Half.Y + catchUp;
        }

        number.Y = y;
        m_texts.Add(new Rising(number, half, speed, Time.Now + TextSeconds));

        bool Covers(Rising other)
        {
            if (MathF.Abs(other.Number.X - number.X) >= half.X + other.Half.X) return false;
            // Less a hair, or a number put just above another would be found to cover it still.
            float gap = half.Y + other.Half.Y - 0.001f, now = y - other.Number.Y;
            float then = now + (speed - other.Speed) * (other.Ends - Time.Now);
            return now * then <= 0 || MathF.Min(MathF.Abs(now), MathF.Abs(then)) < gap;
        }
    }

    private readonly record struct Rising(Node Number, Vector2 Half, float Speed, float Ends);
}
