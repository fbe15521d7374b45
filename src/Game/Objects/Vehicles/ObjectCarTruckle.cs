/*
 * Steering shifts a target along the rail, and the cart eases after it. Entering the trigger
 * parents the hero to this node and turns steering on; each input event then moves m_target
 * through Steer, and OnAfterFrame brings m_truckle towards it. Leaving turns steering off, but the
 * cart still glides to its last target.
 */
namespace Tumbleshot.Game;

/// <summary>A cart that its rider steers along a rail. It holds him until he jumps out.</summary>
public sealed class ObjectCarTruckle : Component
{
    private const float Length = 2.3f;
    private const float StepPerFrame = 0.1f;
    private const float CatchUp = 0.05f;
    private const float WheelDegreesPerUnit = 100;

    public Node m_truckle = null!;
    public SpriteRenderer m_line = null!;
    public Node m_wheelLeft = null!;
    public Node m_wheelRight = null!;

    private Vector2 m_target, m_startPos;
    private bool m_start, m_steered;

    public void RegMove() => m_steered = true;

    public void UnRegMove() => m_steered = false;

    /// <summary>
    /// Travel is the line's length less 2.3, so a line of 10 allows 7.7. On a shorter line than 2.3
    /// the Max makes it 0, since Math.Clamp throws when its upper bound is below its lower.
    /// </summary>
    public void CheckTarget() => m_target.X = Math.Clamp(m_target.X, m_startPos.X, m_startPos.X + MathF.Max(0, m_line.Size.X - Length));

    protected override void OnCreate()
    {
        Listen(InputController.leftAction, OnMoveLeft);
        Listen(InputController.rightAction, OnMoveRight);
    }

    protected override void OnStart() => m_target = m_startPos = m_truckle.LocalPosition;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Player.Of(other) is not { } hero || hero.Node.Parent == Node) return;
        hero.Node.SetParent(Node);
        hero.LockMove();
        hero.controller.UnFreezeX();
        RegMove();
        m_start = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Player.Of(other) is not { } hero) return;
        hero.ResetState();
        hero.controller.FreezeX();
        UnRegMove();
    }

    protected override void OnAfterFrame()
    {
        if (!m_start || Time.Delta == 0) return;
        // Covers a twentieth of the remaining way each frame: with 1 unit to go, the cart moves
        // 0.05 and the wheels turn by -5 degrees.
        var move = (m_target - m_truckle.LocalPosition) * CatchUp;
        m_truckle.LocalPosition += move;
        m_wheelRight.LocalRotation = m_wheelLeft.LocalRotation -= move.X * WheelDegreesPerUnit;
    }

    private void OnMoveLeft() => Steer(-StepPerFrame);

    private void OnMoveRight() => Steer(StepPerFrame);

    private void Steer(float step)
    {
        if (!m_steered) return;
        m_target.X += step;
        CheckTarget();
    }
}
