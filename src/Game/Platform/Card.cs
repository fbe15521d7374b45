namespace Tumbleshot.Game;

/// <summary>A desktop stand-in for something that a phone shows over the game. Its node stays active; its view comes and goes.</summary>
public abstract class Card : Component
{
    public Node view = null!;

    public bool IsOpen => view.Active;

    /// <summary>Puts the view away, and lets what only it drew go from memory, as a closed popup does.</summary>
    protected void Hide()
    {
        view.Active = false;
        Scenes.PartGone();
    }
}
