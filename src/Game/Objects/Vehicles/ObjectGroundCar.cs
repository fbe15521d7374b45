/*
 * Turns the hero's move input into the car's velocity while he stands at its front. Floor contacts
 * decide who drives, and the left and right contacts where he stands. Input events go through
 * Steer, which may call Drive to record a direction; OnFixedStep then applies it to the body and
 * passes the body's velocity on to the hero. Until m_player is set, steering does nothing.
 */
namespace Tumbleshot.Game;

/// <summary>A car that the hero drives from the front of its deck. It goes only the way it faces.</summary>
public sealed class ObjectGroundCar : Component
{
    private const float SteepestTilt = 45;
    private const float WallReach = 0.1f;

    public float m_speed = 5;
    public Body m_physicsBody = null!;
    public Skeleton m_skeleton = null!;
    public Collider m_collider = null!;
    public LayerMask m_layerWall;

    private readonly Motor m_sound = new(GameConstant.AUDIO_OBJECT_ELEVATOR);
    private Player? m_player;
    private bool m_playerEnter, m_moving;

    /// <summary>Where the hero stands: "left" is the car's back and "right" its front, whichever way it faces.</summary>
    private bool m_activeLeft, m_activeRight;
    private int m_moveDirection;

    private float m_face => Node.LocalScale.X;

    public void OnLeftEnter(Collider other) => m_activeLeft |= Player.Of(other) is not null;

    public void OnRightEnter(Collider other) => m_activeRight |= Player.Of(other) is not null;

    /// <summary>
    /// Either exit clears both flags, and only a new enter sets one again.
    /// </summary>
    public void OnLeftExit(Collider other)
    {
        if (Player.Of(other) is not null) m_activeLeft = m_activeRight = false;
    }

    public void OnRightExit(Collider other) => OnLeftExit(other);

    public void OnFloorTriggerEnter(Collider other)
    {
        if (Player.Of(other) is not { } hero) return;
        m_playerEnter = true;
        hero.Board(Node);
        hero.controller.ActiveLockX(false);
        hero.LockMove();
    }

    public void OnFloorTriggerExit(Collider other)
    {
        if (Player.Of(other) is not { } hero) return;
        (m_player, m_playerEnter) = (null, false);
        hero.controller.ActiveLockX(true);
        hero.ResetState();
        hero.controller.ForceGrounded(false);
    }

    public void OnFloorCollisionEnter(Collision hit)
    {
        // The driver is taken at his first contact with the deck after entering the floor's
        // trigger, and kept through later bumps until he leaves it.
        if (m_playerEnter) m_player ??= Player.Of(hit.Other);
    }

    /// <summary>A bump lifts him off the deck without ending the ride; only leaving the floor's trigger does that.</summary>
    public void OnFloorCollisionExit(Collision hit) { }

    public override void Check() => m_skeleton.Require("idle", "active");

    protected override void OnCreate()
    {
        Listen(InputController.leftAction, OnMoveLeft);
        Listen(InputController.rightAction, OnMoveRight);
        Listen(InputController.releaseMove, OnStopMove);
    }

    protected override void OnFixedStep()
    {
        // Turn gives a signed angle, so a rotation of 330 reads as -30 and stands, while 300 reads
        // as -60 and is set to -45.
        float tilt = Maths.Turn(0, Node.LocalRotation);
        if (MathF.Abs(tilt) > SteepestTilt) Node.LocalRotation = MathF.CopySign(SteepestTilt, tilt);
        m_sound.Follow(Node);

        var bounds = m_collider.Bounds;
        // The ray starts at the collider's centre, so half the width plus 0.1 reaches just past
        // the front. A wall there ends the step before the drive speed is set again or passed to
        // the hero.
        if (Physics.Raycast(bounds.Center, Node.Right * m_face, bounds.Extents.X + WallReach, m_layerWall) is not null)
        {
            m_physicsBody.VelocityX = 0;
            return;
        }

        if (m_moving && (m_activeLeft || m_activeRight)) m_physicsBody.VelocityX = m_speed * m_moveDirection;
        // Only downward speed is passed on: a car rising at 3 gives him 0, one falling at 3 gives
        // -3.
        m_player?.controller.AddBonusVelocity(m_physicsBody.Velocity with { Y = MathF.Min(0, m_physicsBody.VelocityY) });
    }

    protected override void OnDestroy() => m_sound.Stop();

    private void OnMoveLeft() => Steer(-1);

    private void OnMoveRight() => Steer(1);

    private void Steer(int direction)
    {
        if (m_player is null) return;
        // Positive when the input points the way the car faces, as with left (-1) on a car whose
        // scale is -1. Backwards input goes to FakeMove unless he is at the back, where it is
        // cleared.
        float ahead = direction * m_face;
        if (ahead > 0 && m_activeRight) Drive(m_player, direction);
        else if (ahead > 0 || (ahead < 0 && !m_activeLeft)) m_player.controller.FakeMove(direction);
        else m_player.controller.ClearInputMove();
    }

    private void Drive(Player driver, int direction)
    {
        // Drive runs at each accepted input event, so the animation is started only from rest.
        if (!m_moving) m_skeleton.Play("active", loop: true);
        (m_moving, m_moveDirection) = (true, direction);
        m_sound.Start(Node);
        driver.UpdateFace(direction);
        driver.controller.ClearInputMove();
        driver.controller.ForceGrounded(true);
    }

    private void OnStopMove()
    {
        if (m_moving) m_skeleton.Play("idle", loop: true);
        m_moving = false;
        m_sound.Stop();
    }
}
