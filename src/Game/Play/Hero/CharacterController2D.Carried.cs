namespace Tumbleshot.Game;

// What carriers, springs, fans and bosses may do to the hero.
public sealed partial class CharacterController2D
{
    /// <summary>Pushes for one step. Only its upward part lasts, since the next step sets the sideways speed anew.</summary>
    public void AddForce(Vector2 force)
    {
        m_physicsBody.AddForce(force);
        UnFreezeX();
    }

    public void AddSpringForce(Vector2 force)
    {
        m_timerLockJump?.Stop();
        if (force.Y > 0) m_isGrounded = false;
        (m_lockJump, m_lastY, m_physicsBody.VelocityY) = (false, Node.Y, 0);
        AddForce(force);
        jumpEvent?.Invoke();
    }

    /// <summary>Added to the next step's velocity, and to that one only.</summary>
    public void AddBonusVelocity(Vector2 velocity) => m_bonusVelocity += velocity;

    public void FakeMove(int move)
    {
        (m_activeMoveInput, m_collider.Material, m_moveInputValue) = (true, m_friction0, (EDirection)move);
        if (move != 0) faceChangeEvent?.Invoke(m_moveInputValue);
    }

    /// <summary>Counts as leaving the ground, without changing the velocity.</summary>
    public void FakeJump()
    {
        if (!m_isGrounded) return;
        (m_isGrounded, m_lastY) = (false, Node.Y);
        jumpEvent?.Invoke();
    }

    public void ClearInputMove() => (m_moveInputValue, m_collider.Material) = (EDirection.None, m_friction1);

    public void LockMove() => (m_moveInputValue, m_activeMoveLeft, m_activeMoveRight) = (EDirection.None, false, false);

    public void UnlockMove() => m_activeMoveLeft = m_activeMoveRight = true;

    public void ActiveMoveLeft(bool active)
    {
        m_activeMoveLeft = active;
        if (!active) m_physicsBody.VelocityX = 0;
    }

    public void ActiveMoveRight(bool active)
    {
        m_activeMoveRight = active;
        if (!active) m_physicsBody.VelocityX = 0;
    }

    /// <summary>Ignores the directions and jump; letting go of a direction still counts.</summary>
    public void LockInput() => m_inputLocked = true;

    public void UnLockInput() => m_inputLocked = false;

    public void FreezeX()
    {
        if (!m_activeLockX) return;
        m_timerLockX?.Stop();
        m_timerLockX = Run(DelayFreeze());
    }

    public void UnFreezeX()
    {
        m_timerLockX?.Stop();
        m_physicsBody.FreezeX = false;
    }

    public void ActiveLockX(bool active)
    {
        m_activeLockX = active;
        if (!active) UnFreezeX();
    }

    public void ForceGrounded(bool grounded) => m_forceGrouned = grounded;

    public void ClearInterpolation() => m_physicsBody.Interpolate = false;

    public void ResetState() => m_physicsBody.Interpolate = true;

    public void ActiveBodyKinematic() => m_physicsBody.Kind = BodyKind.Kinematic;

    public void ActiveBodyDynamic() => m_physicsBody.Kind = BodyKind.Dynamic;

    /// <summary>The speed of a fall to his death is not carried back to the save point.</summary>
    public void ActivePhysic(bool active) => (m_physicsBody.Simulated, m_physicsBody.Velocity) = (active, Vector2.Zero);

    public Collider GetColidder() => m_collider;

    public bool IsAnimDoor() => m_isAnimDoor;

    /// <summary>Held in place on a carrier, he would be dragged through any wall that it passes.</summary>
    protected override void OnCollisionStay(Collision hit)
    {
        bool carried = !m_physicsBody.Interpolate;
        if (carried && hit.Other.Body is null && MathF.Abs(hit.Normal.X) > MathF.Abs(hit.Normal.Y)) UnFreezeX();
    }
}
