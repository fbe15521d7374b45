namespace Tumbleshot.Game;

/// <summary>Lets a cutscene win the level, as a rescue.</summary>
public sealed class CutSceneRescue : Component, ILevelEnd
{
    /// <summary>Who is rescued, as a note for the designer: the skin that is earned comes from the store's catalogue.</summary>
    public int m_skin;

    public void OnRescue() => GameController.Rescue();
}
