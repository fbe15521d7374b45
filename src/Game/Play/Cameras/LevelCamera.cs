namespace Tumbleshot.Game;

/// <summary>What both camera rigs do: hold the view's height steady over small jumps, and carry a revival on.</summary>
/// <remarks>Each level has exactly one, since a revival goes on only through it.</remarks>
public abstract class LevelCamera : Component
{
    protected const float ShakeSeconds = 0.2f;

    /// <summary>The view rises with a hero in the air only once he is this far above where he last stood.</summary>
    private const float ClimbToFollow = 4;
    private const float RevivalSeconds = 0.5f;

    public Node m_background = null!;
    public Camera m_realCamera = null!;

    protected float m_targetY;

    protected void StepHeight(float y)
    {
        if (y < m_targetY || y - m_targetY >= ClimbToFollow) m_targetY = y;
    }

    /// <summary>Gives the view a moment to reach the save point before the heart flies there.</summary>
    protected void Revive(Vector2 savePoint, Action? arrived = null)
    {
        m_targetY = savePoint.Y;
        After(RevivalSeconds, () =>
        {
            arrived?.Invoke();
            GameController.BuffHeart();
        });
    }
}
