/*
 * Turns steering, jump and stop signals into the hero's motion. The handlers hooked up in OnCreate
 * run between physics steps and leave the wanted direction in m_moveInputValue; a jump writes the
 * vertical speed at once. Each step then notes whether he is falling, looks for ground below him
 * and sets the velocity from that direction, which stays in force until a handler changes it.
 * Jumps, landings, turns and the end of the walk to the goal go out as events.
 */
namespace Tumbleshot.Game;

/// <summary>The hero's rolling and jumping. It sets the body's velocity outright in every physics step.</summary>
public sealed partial class CharacterController2D : Component
{
    private const float M_GROUNDED_RAY_CAST_DISTANCE = 0.1f;
    private const float WallRayHeight = 0.5f;
    private const float WallRayReach = 0.1f;
    private const float RestingSpeed = 0.01f;
    private const float JumpLockSeconds = 0.2f;
    private const float FinishSecondsPerUnit = 0.25f;

    public float m_maxVelocity = 20;
    public float m_maxForceVelocityY = 20;
    public LayerMask m_groundLayer;
    public Collider m_collider = null!;
    public Body m_physicsBody = null!;
    public PhysicsMaterial m_friction0 = null!;
    public PhysicsMaterial m_friction1 = null!;
    public Animator m_animator = null!;

    private Vector2 m_bonusVelocity;
    private EDirection m_moveInputValue;
    private string m_groundTag = "";
    private float m_lastY;
    private bool m_isGrounded, m_isWalled, m_stop, m_isAnimDoor, m_activeMoveInput, m_forceGrouned, m_lockJump;
    private bool m_activeMoveLeft = true, m_activeMoveRight = true, m_activeLockX = true;
    private bool m_inputLocked;
    private Routine? m_timerLockX, m_timerLockJump;

    public event Action? jumpEvent;
    public event Action? groundEvent;
    public event Action<EDirection>? faceChangeEvent;

    /// <summary>The walk to the goal has ended.</summary>
    public event Action? finishEvent;

    public bool isFalling { get; private set; }
    public bool isGrounded => m_isGrounded;
    public bool isWalled => m_isWalled;
    public EDirection moveDirection => m_moveInputValue;
    public Body physicbody => m_physicsBody;

    protected override void OnCreate()
    {
        Listen(InputController.leftAction, OnMoveLeft);
        Listen(InputController.rightAction, OnMoveRight);
        Listen(InputController.jumpAction, OnJump);
        Listen(InputController.releaseMove, OnReleaseMove);
        Listen(GameController.stopPlayerEvent, OnStop);
        Listen(GameController.resumePlayerEvent, OnResume);
        Listen(GameController.finishEvent, OnFinish);
        Listen(GameController.activeCoinEvent, IsJumpable);
        m_lastY = Node.Y;
    }

    protected override void OnFixedStep()
    {
        (isFalling, m_lastY) = (Node.Y < m_lastY, Node.Y);
        // CheckGround needs the isFalling set just above, and Move needs the ground found for this
        // step, so the order matters.
        CheckGround();
        Move();
        // This is the size of the direction asked for, not the body's speed, so it stays up even
        // while a wall holds him back.
        m_animator.SetFloat(StateParam.SPEED_X, Math.Abs((int)m_moveInputValue));
        m_animator.SetFloat(StateParam.SPEED_Y, m_physicsBody.VelocityY);
    }

    private void CheckGround()
    {
        bool wasGrounded = m_isGrounded;
        m_groundTag = "";
        if (m_forceGrouned)
        {
            m_isGrounded = true;
        }
        else
        {
            var ground = Physics.BoxCast(m_collider.Bounds, -Vector2.UnitY, M_GROUNDED_RAY_CAST_DISTANCE, m_groundLayer);
            string? tag = ground?.Collider.Node.Tag;
            // On a platform that is itself going up he gains height too, but has no speed of his own.
            bool rising = !isFalling && m_physicsBody.VelocityY > RestingSpeed;
            // Going up through a one-way platform at a speed of 12 does not land him on it: he was
            // airborne, is rising and the tag matches. On the way down isFalling makes rising
            // false, and he lands. Someone already standing there stays grounded.
            bool risingThrough = !wasGrounded && rising && tag is GameConstant.TAG_ONE_WAY or GameConstant.TAG_WOOD;
            m_isGrounded = tag is not null && !risingThrough;
            if (m_isGrounded) m_groundTag = tag!;
            if (!wasGrounded) m_collider.Material = m_friction0;
        }

        m_animator.SetBool(StateParam.IS_GROUNDED, m_isGrounded);
        if (!m_isGrounded) return;

        // Reported only while he is grounded, so a jump does not shift the height that others
        // follow.
        GameController.UpdateTargetYCamera(Node.Y);
        if (!m_activeMoveInput) m_collider.Material = m_friction1;
        // Comparing with the step before makes this fire once per landing.
        if (!wasGrounded) groundEvent?.Invoke();
    }

    private void Move()
    {
        int direction = (int)m_moveInputValue;
        string? wall = null;
        if (m_isGrounded && direction != 0)
        {
            var bounds = m_collider.Bounds;
            // The ray starts 0.5 above the centre and reaches 0.1 beyond half his width, so it
            // meets a wall that he is about to touch.
            var from = bounds.Center + new Vector2(0, WallRayHeight);
            wall = Physics.Raycast(from, new Vector2(direction, 0), bounds.Extents.X + WallRayReach, m_groundLayer)?.Collider.Node.Tag;
        }

        bool pushing = wall == GameConstant.TAG_OBJECT_BOX;
        m_isWalled = wall == GameConstant.TAG_GROUND;
        // Only the vertical speed is kept from the body. With a top speed of 20, a direction of -1
        // gives -20, or -10 while he pushes a box.
        m_physicsBody.Velocity = new Vector2(m_maxVelocity * direction / (pushing ? 2 : 1), m_physicsBody.VelocityY) + m_bonusVelocity;
        m_bonusVelocity = Vector2.Zero;
        m_animator.SetBool(StateParam.IS_PUSH, pushing || (m_isWalled && m_groundTag == GameConstant.TAG_OBJECT_BOX));
    }

    private void OnMoveLeft() => Steer(EDirection.Left, m_activeMoveLeft);

    private void OnMoveRight() => Steer(EDirection.Right, m_activeMoveRight);

    private void Steer(EDirection direction, bool allowed)
    {
        if (m_stop || m_inputLocked || !allowed) return;
        m_moveInputValue = direction;
        faceChangeEvent?.Invoke(direction);
        // The signal repeats in every frame of holding, so the turn is announced each time, but
        // the body is freed only on the first.
        if (m_activeMoveInput) return;

        (m_activeMoveInput, m_physicsBody.FreezeX, m_collider.Material) = (true, false, m_friction0);
    }

    private void OnReleaseMove()
    {
        // The release signal also repeats every frame; this lets it act once after a move, so the
        // freeze routine is not restarted endlessly.
        if (!m_activeMoveInput) return;
        (m_moveInputValue, m_activeMoveInput, m_physicsBody.VelocityX) = (EDirection.None, false, 0);
        FreezeX();
    }

    private void OnJump(bool active)
    {
        if (!active || m_stop || m_inputLocked || !m_isGrounded || m_lockJump) return;

        (m_forceGrouned, m_lockJump, m_isGrounded, m_lastY) = (false, true, false, Node.Y);
        m_animator.SetTrigger(StateParam.JUMP);
        m_physicsBody.VelocityY = m_maxForceVelocityY;
        jumpEvent?.Invoke();
        // Just after take-off the ground cast can still reach the floor he left, so the lock keeps
        // a held jump from firing twice. AddSpringForce stops this timer.
        m_timerLockJump = After(JumpLockSeconds, () => m_lockJump = false);
    }

    private void IsJumpable(bool isActive)
    {
        if (isActive) m_lockJump = false;
    }

    /// <summary>
    /// The vertical speed is left alone, so a hero stopped in the air still comes down.
    /// </summary>
    private void OnStop() => (m_stop, m_moveInputValue, m_physicsBody.VelocityX) = (true, EDirection.None, 0);

    private void OnResume()
    {
        m_stop = m_isAnimDoor = false;
        UnLockInput();
    }

    private void OnFinish(Vector2 startFinishPoint, Vector2 finishPoint)
    {
        m_isAnimDoor = true;
        m_animator.SetTrigger(StateParam.IS_FINISH);
        Run(WalkTo(startFinishPoint.X));
    }

    private IEnumerator<Wait> WalkTo(float x)
    {
        yield return Wait.Until(() => m_isGrounded);
        faceChangeEvent?.Invoke(Node.X < x ? EDirection.Right : EDirection.Left);
        // The time grows with the distance, which keeps the pace even: 4 units take 1 second.
        Node.TweenX(x, MathF.Abs(x - Node.X) * FinishSecondsPerUnit).Linear().Then(() =>
        {
            OnStop();
            finishEvent?.Invoke();
        });
    }

    /// <summary>Holds a hero who has stopped on a slope.</summary>
    private IEnumerator<Wait> DelayFreeze()
    {
        yield return Wait.Until(() => m_isGrounded);
        // A direction taken up during the wait calls the freeze off; otherwise he would be pinned
        // while steering.
        if (!m_activeMoveInput) m_physicsBody.FreezeX = true;
    }
}
