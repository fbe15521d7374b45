/*
 * Gives code that drives the hero's animator one constant per parameter; each value must match the
 * animator's own name for it, capitals included, so change both together.
 */
namespace Tumbleshot.Game;

/// <summary>The parameters of the hero's animator.</summary>
public static class StateParam
{
    public const string SPEED_X = "SpeedX";
    public const string SPEED_Y = "SpeedY";
    public const string IS_GROUNDED = "IsGrounded";
    public const string IS_PUSH = "IsPush";
    public const string IS_FINISH = "IsFinish";
    public const string JUMP = "Jump";
    public const string HIT = "Hit";
    public const string IS_DEAD = "IsDead";
    public const string REVIVE = "Revive";
    public const string IS_MAGNET = "IsMagnet";
    public const string IS_FIRE = "IsFire";
    public const string OPEN_DOOR = "OpenDoor";
}
