namespace Tumbleshot.Game;

/// <summary>Lets a cutscene win the level, as a rescue.</summary>
public sealed class CutSceneRescue : Component, ILevelEnd
{
    public void OnRescue() => GameController.Rescue();
}
