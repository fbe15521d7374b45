/*
 * Dresses a display figure a few frames after it starts, then lets it shoot for as long as m_aim
 * is on. OnFrame compares m_aim with m_isAimStart to catch each switch, and calls Fire every
 * frame, where m_fighting holds back the next shot. The firing animation's own events release the
 * bullets and clear that flag. Bones are looked up only in Dress, so nothing is fired before it
 * has run.
 */
using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>A look-alike of the hero, in the player's gear or in its own. While it aims, it fires harmless shots at its target.</summary>
public sealed class PlayerDummy : Component
{
    private const string FireAnimation = "fight_1_mix";
    private const string AimAnimation = "aim";
    private const int FireTrack = 1;
    private const int AimTrack = 2;
    private const int FramesBeforeDressing = 3;
    private const float AimShare = 0.3f;
    private const float LowerAfterSeconds = 0.2f;

    public int m_skin = 1;
    public int m_weapon = 1;

    /// <summary>Wears the player's skin and weapon instead.</summary>
    public bool m_sync;
    public bool m_aim;
    public Skeleton m_skeleton = null!;
    public Node m_aimTarget = null!;
    public Template m_bulletSample = null!;
    public Template[] m_bulletEffects = [];

    private Node m_layerEffect = null!;
    private Bone? m_aimBone, m_rootAimBone;
    private bool m_isAimStart, m_fighting;
    private Routine? m_lowering;

    /// <summary>
    /// Read afresh on each use, so a synced figure's shots follow a change of weapon, though its
    /// skin is set only once.
    /// </summary>
    private int m_currentWeapon => m_sync ? MainModel.currentWeapon : m_weapon;

    public void SetAim(bool on) => m_aim = on;

    public override void Check() => m_skeleton.Require(FireAnimation, AimAnimation);

    protected override void OnCreate() => m_layerEffect = Scenes.FindTagged("effect") ?? Node.Parent!;

    protected override void OnStart() => Run(Dress());

    protected override void OnFrame()
    {
        if (m_aim != m_isAimStart) SwitchAim();
        if (!m_aim || m_aimBone is null) return;
        Fire();
        // Covers 30% of the remaining way each frame, so the crosshair trails a moving target.
        m_aimBone.Position = Vector2.Lerp(m_aimBone.Position, m_aimTarget.Position, AimShare);
    }

    private void SwitchAim()
    {
        m_aimTarget.Active = m_isAimStart = m_aim;
        Log.Info(m_aim ? "[DEBUG] - Fight!!!" : "[DEBUG] - Stop Aim!!!");
        // Aiming again within the 0.2 seconds cancels the lowering, which would otherwise clear
        // the new aim pose.
        m_lowering?.Stop();
        if (!m_aim) m_lowering = After(LowerAfterSeconds, () => m_skeleton.Clear(AimTrack, mix: 0.5f));
    }

    private IEnumerator<Wait> Dress()
    {
        for (int frame = 0; frame < FramesBeforeDressing; frame++) yield return Wait.Frame;
        int skin = m_sync ? MainModel.currentSkin : m_skin;
        // The skin comes first, then the bones are taken from the dressed skeleton.
        m_skeleton.SetMixSkin(skin.ToString(CultureInfo.InvariantCulture), $"gun_{m_currentWeapon}");
        (m_aimBone, m_rootAimBone) = (m_skeleton.Bone("crosshair"), m_skeleton.Bone("gun"));
    }

    private void Fire()
    {
        // A weapon that the config doesn't know fires nothing, but the crosshair still follows the
        // target.
        if (m_fighting || ConfigLoader.instance.gameConfig.GetWeapon(m_currentWeapon) is not { } weapon) return;

        m_fighting = true;
        m_skeleton.Play(AimAnimation, track: AimTrack);
        // A clip of 0.5 seconds with a fireSpeed of 4 plays at speed 2 and so lasts 0.25 seconds,
        // one over fireSpeed.
        m_skeleton.Play(FireAnimation, track: FireTrack).AtSpeed(m_skeleton.Duration(FireAnimation) * weapon.fireSpeed)
            .OnEvent(name =>
            {
                // "begin" releases the volley, and "repeat" lets the next frame start another shot
                // before the clip has ended.
                if (name == "begin") CreateBullets(weapon);
                else if (name == "repeat") m_fighting = false;
            })
            .Then(() =>
            {
                // Frees the figure to fire again even if the clip has no "repeat" event.
                m_fighting = false;
                m_skeleton.Clear(FireTrack, mix: 0.2f);
            });
    }

    private void CreateBullets(WeaponInfo weapon)
    {
        var look = ConfigLoader.instance.gameConfig.GetWeaponPrefab(m_currentWeapon)!;
        var effect = Shot.EffectOf(m_currentWeapon, m_bulletEffects);
        // Measured from the figure's own position, while the shots start at the gun bone.
        float range = Vector2.Distance(Node.Position, m_aimTarget.Position);
        var gun = m_rootAimBone!.Position;
        var last = Shot.Volley<BulletDummy>(
            m_bulletSample, m_layerEffect, m_aimTarget.Position - gun, way => gun + way, weapon,
            (shot, way) => shot.Init(way, range, look, effect, weapon));
        // One sound for the whole volley, taken from its last shot.
        if (last?.GetSound() is { } sound) this.PlaySound(sound.fire, 10);
    }
}
