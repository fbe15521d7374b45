namespace Tumbleshot.Game;

/// <summary>A desktop stand-in for something that a phone shows over the game. Its node stays active; its view comes and goes.</summary>
public abstract class Card : Component
{
    public Node view = null!;

    public bool IsOpen => view.Active;
}
