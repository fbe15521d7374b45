/*
 * Swells a key from the scale it had on creation and back, until a touch ends it.
 */
namespace Tumbleshot.Game;

/// <summary>A key lying in the level, pulsing until it is taken.</summary>
public abstract class PulsingKey : HeroTouch
{
    private const float Pulse = 0.15f;
    private const float PulseSeconds = 0.2f;

    private Vector2 m_baseScale;

    protected override void OnCreate() => m_baseScale = Node.LocalScale;

    protected override void OnStart() =>
        Node.TweenScale(m_baseScale + new Vector2(Pulse), PulseSeconds).Linear().Loops(Tween.Forever, LoopKind.Yoyo);

    protected override void OnTouched(Player hero)
    {
        // The endless tween must end first, or its next step would overwrite the restored scale.
        Node.KillTweens();
        Node.LocalScale = m_baseScale;
    }
}
