/*
 * Each health event sets the border afresh, with nothing remembered between events: at 0.4 and
 * above it is hidden, and below that it shows and its clip runs.
 */
namespace Tumbleshot.Game;

/// <summary>The red border that throbs while the hero's health is low.</summary>
public sealed class EffectRedScreen : Component
{
    private const float Low = 0.4f;
    private const float Critical = 0.1f;

    public Image _img = null!;
    public ClipPlayer _anim = null!;
    public Sprite _spriteBloodLight = null!;
    public Sprite _spriteBloodStrong = null!;

    protected override void OnCreate() => Listen(GameController.updateHealthEvent, (healthPercent, _) =>
    {
        _img.Enabled = _anim.Enabled = healthPercent < Low;
        // Exactly 0.1 still gets the light picture.
        _img.Sprite = healthPercent >= Critical ? _spriteBloodLight : _spriteBloodStrong;
    });
}
