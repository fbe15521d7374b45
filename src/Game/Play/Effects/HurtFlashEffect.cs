namespace Tumbleshot.Game;

/// <summary>Flashes the skeleton beside it when its owner is hit.</summary>
public sealed class HurtFlashEffect : Component
{
    private const int DefaultFlashCount = 3;

    public int flashCount = DefaultFlashCount;
    public Color flashColor = Color.White;
    public float interval = 1f / 60;
    public Skeleton m_skeleton = null!;

    public void Flash() => Run(Flashing());

    /// <summary>Fills the skeleton and lets the fill drain over a time.</summary>
    public void Fade(float time) => Tween.Value(this, m_skeleton.Flash = 1, 0, time, fill => m_skeleton.Flash = fill).Linear();

    protected override void OnDisable() => m_skeleton.Flash = 0;

    private IEnumerator<Wait> Flashing()
    {
        for (int left = flashCount < 0 ? DefaultFlashCount : flashCount; left > 0; left--)
        {
            (m_skeleton.FlashColor, m_skeleton.Flash) = (flashColor, 1);
            yield return Wait.Seconds(interval);
            m_skeleton.Flash = 0;
            yield return Wait.Seconds(interval);
        }
    }
}
