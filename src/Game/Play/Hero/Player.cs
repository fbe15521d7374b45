/*
 * Ties the hero's controller, skeleton and animator to the events of the level. OnCreate
 * subscribes to the game, menu, input and controller events, and OnStart hooks up the skeleton and
 * dresses him; from then on he mostly reacts. Carriers take him over by changing his parent node
 * in Board, and ResetState undoes that. Facing is kept nowhere but in the sign of the skeleton's
 * horizontal scale, which direction, the aim and the pet's place all read.
 */
using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>The hero as the level sees him. His health is the model's and his movement the controller's; he shows them.</summary>
public sealed partial class Player : AnimationHandler, IRider
{
    private const string ANIM_FIGHT = "fight_1_mix";
    private const string ANIM_WIN = "win1";
    private const string ANIM_FINISH = "win_chuicong";
    private const string ANIM_RESCUE = "win_kiem_3";
    private const float SmokeDrop = 0.15f;

    public float m_immortalTime = 0.5f;
    public float m_immortalTimeRevive = 2;
    public CharacterController2D m_controller = null!;
    public Template m_effectJum = null!;
    public Node m_effectShield = null!;
    public Node m_magnet = null!;
    public Node m_effectBoostDamage = null!;
    public Node m_effectBoostHealth = null!;
    public Template m_effectRevival = null!;
    public Node m_effectBuffHp = null!;
    public Animator m_animator = null!;

    private float m_currentImmortalTime, m_startImmortal;
    private float m_baseScaleX = 1;

    /// <summary>Where he belongs while nothing carries him.</summary>
    public Node parent { get; private set; } = null!;

    public bool isDead => MainModel.health <= 0;
    /// <summary>
    /// Protect sets both fields. Started at 10 for 0.5 seconds, this is true at 10.4 and false from
    /// 10.5 on.
    /// </summary>
    public bool immortal => Time.Now - m_startImmortal < m_currentImmortalTime;
    public int direction => m_skeleton.Node.LocalScale.X >= 0 ? 1 : -1;
    public bool isGround => m_controller.isGrounded;
    public CharacterController2D controller => m_controller;
    /// <summary>
    /// Behind him and above: (-2, 2) when he faces right, (2, 2) when he faces left.
    /// </summary>
    public Vector2 bonusPetDistance => new(-2 * direction, 2);

    /// <summary>The hero, when a collider is his own body.</summary>
    public static Player? Of(Collider other) =>
        other.Node.TryGet(out PlayerChild? child) && child.player.GetCollider() == other ? child.player : null;

    /// <summary>Has a carrier take him along until <see cref="ResetState"/>.</summary>
    public void Board(Node carrier)
    {
        // Boarding the same carrier again changes nothing, so repeated calls are harmless.
        if (Node.Parent == carrier) return;
        Node.SetParent(carrier);
        // Interpolation being off is also how the controller's OnCollisionStay knows that he is
        // being carried.
        m_controller.ClearInterpolation();
    }

    /// <summary>
    /// Undoes Board and any LockMove. Scale and rotation are set after the change of parent, so
    /// nothing of the carrier's turn or size stays on him.
    /// </summary>
    public void ResetState()
    {
        Node.SetParent(parent);
        (Node.LocalScale, Node.LocalRotation) = (Vector2.One, 0);
        m_controller.UnlockMove();
        m_controller.ResetState();
    }

    void IRider.Alight() => ResetState();

    public Collider GetCollider() => m_controller.GetColidder();

    /// <summary>
    /// Expects 1 or -1, since 0 would flatten him. The factor keeps the size found in OnStart: a
    /// base of 0.8 turned left gives -0.8.
    /// </summary>
    public void UpdateFace(int faceDirection) =>
        m_skeleton.Node.LocalScale = m_skeleton.Node.LocalScale with { X = m_baseScaleX * faceDirection };

    public void LockMove() => m_controller.LockMove();

    public override void Check()
    {
        base.Check();
        // The base checks only the names in its lists; these are used directly by the code.
        m_skeleton.Require(ANIM_FIGHT, ANIM_WIN, ANIM_FINISH, ANIM_RESCUE);
        m_aimAnim.Require(SmallTarget, BigTarget);
    }

    protected override void OnCreate()
    {
        // Taken before anything can carry him, because ResetState returns him here.
        parent = Node.Parent!;
        m_layerEffect = Scenes.FindTagged("effect") ?? parent;
        // Off his own node, the marker does not move or turn with him; OnAfterFrame places it on
        // the target.
        m_aimAnim.Node.SetParent(m_layerEffect);
        m_aimAnim.Node.Active = false;

        Listen(GameController.updateHealthEvent, OnUpdateHp);
        Listen(GameController.beginCheckPointEvent, OnBeginCheckPoint);
        Listen(GameController.checkPointEvent, OnCheckPoint);
        Listen(GameController.immortalReviveEvent, OnImmortalRevive);
        Listen(GameController.openDoorEvent, OnOpenDoor);
        Listen(GameController.useBoostItemEvent, OnUseBoostItem);
        Listen(GameController.boostItemEvent, OnBoostItem);
        Listen(GameController.rescueEvent, OnRescue);
        Listen(GameController.activeMagnetEvent, OnActiveMagnet);
        Listen(MainController.changeSkinEvent, OnChangeSkin);
        Listen(MainController.changeWeaponEvent, OnChangeWeapon);
        Listen(InputController.fireAction, OnFire);

        m_controller.jumpEvent += OnJump;
        m_controller.groundEvent += OnGround;
        m_controller.faceChangeEvent += OnFaceChange;
        // This is the controller's event, raised when he has reached the goal, so the winning
        // animation waits for the walk.
        m_controller.finishEvent += OnFinish;
    }

    protected override void OnStart()
    {
        m_skeleton.AnimationStarted += OnAnimStart;
        m_skeleton.AnimationEvent += OnAnimEvent;
        SwitchMagnet(false);
        // The first argument is not used, so 0 will do.
        OnChangeSkin(0, MainModel.currentSkin);
        (m_aimBone, m_rootAimBone) = (m_skeleton.Bone("crosshair"), m_skeleton.Bone("gun"));
        m_baseScaleX = m_skeleton.Node.LocalScale.X;
    }

    private void OnChangeSkin(int old, int skin) => m_skeleton.SetMixSkin(
        skin.ToString(CultureInfo.InvariantCulture), IsChallenge ? MainModel.GetCurrentWeaponChallenge() : MainModel.GetCurrentWeapon());

    /// <summary>
    /// The new weapon is read from MainModel rather than from the argument, so the model must be
    /// updated before the event.
    /// </summary>
    private void OnChangeWeapon(int old, int weapon) => OnChangeSkin(0, MainModel.currentSkin);

    private void OnFaceChange(EDirection facing) => UpdateFace((int)facing);

    private void OnJump()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_BALL_JUMP);
        OnGround();
    }

    /// <summary>
    /// Created under his current parent, so on a carrier the smoke belongs to the carrier too.
    /// </summary>
    private void OnGround() => m_effectJum.Create(Node.Parent, Node.Position - new Vector2(0, SmokeDrop));

    private void OnActiveMagnet() => SwitchMagnet(true);

    private void SwitchMagnet(bool on)
    {
        m_magnet.Active = on;
        m_animator.SetBool(StateParam.IS_MAGNET, on);
    }
}

/// <summary>Leads from a collider of the hero back to him.</summary>
public sealed class PlayerChild : Component
{
    /// <summary>
    /// Must be set wherever this component is used, as Player.Of follows it unchecked. Player.Of
    /// then compares colliders, so one that is not the controller's own gives null.
    /// </summary>
    public Player player = null!;
}
