namespace Tumbleshot.Game;

/// <summary>The box that slides in when a weapon's trial has run out, and offers more time with it for a video.</summary>
public sealed class KeepTryWeapon : Component
{
    private const float TIME_COUNT_DOWN = 10;
    private const float InX = 30;
    private const float OutX = -500;
    private const float SlideSeconds = 0.5f;

    public Node m_boxGun = null!;
    public Image m_gun = null!;
    public Image m_fillCountdown = null!;

    /// <summary>A caption beside the countdown; it keeps the text that content gives it.</summary>
    public Label? m_textTime;
    public Node m_content = null!;
    public ClipPlayer m_animation = null!;

    /// <summary>The offer is not standing, so a tap does nothing.</summary>
    private bool m_opened = true;
    private int m_weapon;
    private Tween? m_tweenerCountdown, m_tweenerMove;

    /// <summary>The countdown is left running: it stands still under a video, and goes on if that grants nothing.</summary>
    public void KeepTryWeaponOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_opened) return;
        AdsManager.Instance.ShowVideoOrGrant(
            GameConstant.ADS_TRY_AGAIN_WEAPON_INGAME, m_weapon, () => Slide(inwards: false), TrackingManager.WatchAdInGameKeepWeapon);
    }

    protected override void OnCreate() => Listen(GameController.keepWeaponIngameEvent, weapon =>
    {
        (m_weapon, m_fillCountdown.Fill) = (weapon, 1);
        m_gun.Show(ConfigLoader.GetWeaponAvatar(weapon));
        Slide(inwards: true);
    });

    private void Slide(bool inwards)
    {
        m_opened = true;
        m_tweenerCountdown?.Kill();
        m_tweenerMove?.Kill();
        m_tweenerMove = m_boxGun.Rect.TweenOffset(m_boxGun.Rect.Offset with { X = inwards ? InX : OutX }, SlideSeconds).Then(() =>
        {
            (m_content.LocalScale, m_animation.Enabled, m_opened) = (Vector2.One, inwards, !inwards);
            if (inwards) m_tweenerCountdown = m_fillCountdown.TweenFill(0, TIME_COUNT_DOWN).Then(() => Slide(inwards: false));
        });
    }
}
