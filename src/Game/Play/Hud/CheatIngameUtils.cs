namespace Tumbleshot.Game;

/// <summary>The hidden taps that finish a level where the hero stands.</summary>
public sealed class CheatIngameUtils : Component
{
    private readonly TapGesture m_cheatCounter = new(counter: 0);

    public void CheatLeftOnclick() => m_cheatCounter.Left();

    public void CheatCenterOnclick() => m_cheatCounter.Center();

    public void CheatRightOnclick()
    {
        // A dead hero has no win to play, and the level would wait for it for ever.
        if (!m_cheatCounter.Right() || Scenes.Find<Player>() is not { isDead: false, Node.Position: var place }) return;
        GameController.Finish(place, place);
    }
}
