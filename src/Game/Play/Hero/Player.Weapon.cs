/*
 * Lets the fire animation drive the shooting instead of the input. OnFire only switches IS_FIRE on
 * the animator; OnAnimStart sets the pace, and the "begin" event makes the bullets and times the
 * check that ends the firing. Aiming runs apart from this: UpdateTarget stores the target, and
 * OnAfterFrame moves the aim bone and the marker to it. The weapon is looked up afresh at each
 * use.
 */
namespace Tumbleshot.Game;

// Aiming and firing. Each loop of the fire animation, paced to the weapon, releases one volley.
public sealed partial class Player
{
    private const string SmallTarget = "small_target";
    private const string BigTarget = "big_target";
    private const float RestingAimDistance = 5;

    public Skeleton m_aimAnim = null!;
    public Template m_bulletSample = null!;
    public Template[] m_bulletEffects = [];

    private Bone m_aimBone = null!, m_rootAimBone = null!;
    private ObjectBase? m_aimTargetObject;
    private Node m_layerEffect = null!;
    private bool m_activeFight;
    private Routine? m_fireTimer;

    public static bool IsChallenge => MainModel.scenePlaying == SceneType.Challenge;
    public static int CurrentWeapon => IsChallenge ? MainModel.currentWeaponChallenge : MainModel.currentWeapon;

    public Vector2 gunRootPos => m_rootAimBone.Position;

    private static WeaponInfo? Weapon => ConfigLoader.instance.gameConfig.GetWeapon(CurrentWeapon);

    private Template m_currentBulletEffect => Shot.EffectOf(CurrentWeapon, m_bulletEffects)!;
    /// <summary>
    /// A point level with the gun on the side he faces: from (2, 1) with a scale of -1 it is (-3,
    /// 1).
    /// </summary>
    private Vector2 m_aimDefaultTarget => gunRootPos + new Vector2(RestingAimDistance * m_skeleton.Node.LocalScale.X, 0);
    private Vector2 m_target => m_aimTargetObject.Exists() ? m_aimTargetObject.center.Position : m_aimDefaultTarget;

    public void UpdateTarget(ObjectBase? target)
    {
        m_aimTargetObject = target;
        m_aimAnim.Node.Active = target is not null && !isDead;
        if (target is not null) m_aimAnim.Play(target.isBigObject ? BigTarget : SmallTarget);
    }

    public void AimTarget(Vector2 point) => m_aimBone.Position = point;

    public Vector2 GetGunHead(Vector2 direction) => gunRootPos + direction;

    public void CreateBullet(WeaponInfo weapon)
    {
        var look = ConfigLoader.instance.gameConfig.GetWeaponPrefab(CurrentWeapon)!;
        var last = Shot.Volley<PlayerBullet>(
            m_bulletSample, m_layerEffect, m_target - gunRootPos, GetGunHead, weapon,
            (shot, way) => shot.Init(way, look, m_currentBulletEffect, weapon));
        // One sound serves the whole volley, taken from its last bullet; without a bullet there is
        // none.
        if (last?.GetSound() is { } sound) this.PlaySound(sound.fire, 10);
    }

    protected override void OnAfterFrame()
    {
        if (isDead) return;
        AimTarget(m_target);
        if (m_aimTargetObject.Exists()) m_aimAnim.Node.Position = m_target;
    }

    private void OnFire(bool active)
    {
        // Letting go always counts, or he would fire all through his win.
        if (active && (m_lock || m_animator.GetBool(StateParam.IS_DEAD) || m_animator.GetBool(StateParam.IS_FINISH))) return;
        // A release during firing leaves IS_FIRE on, so that the shot under way plays out; the
        // timer set in OnAnimEvent switches it off.
        if (!m_activeFight) m_animator.SetBool(StateParam.IS_FIRE, active);
        m_activeFight = active;
    }

    private static void OnAnimStart(TrackEntry entry)
    {
        // One loop then lasts 1 / fireSpeed seconds: a 0.5 second animation at 4 shots a second
        // runs at scale 2 and takes 0.25.
        if (entry.Name == ANIM_FIGHT && Weapon is { } weapon) entry.TimeScale = entry.Duration * weapon.fireSpeed;
    }

    private void OnAnimEvent(TrackEntry entry, string name)
    {
        if (entry.Name != ANIM_FIGHT || name != "begin") return;

        // The weapon may have changed while fire was held.
        OnAnimStart(entry);
        // One frame short, because the animation runs on through the rest of this one.
        m_fireTimer?.Stop();
        // With 0.4 seconds of animation left at scale 2, the loop ends in 0.2 seconds, less the
        // frame. If fire is held by then, IS_FIRE stays on and the loop repeats.
        m_fireTimer = After((entry.Duration - entry.Time) / entry.TimeScale - Time.Delta, () =>
        {
            if (!m_activeFight) m_animator.SetBool(StateParam.IS_FIRE, false);
        });
        if (Weapon is { } weapon) CreateBullet(weapon);
    }
}
