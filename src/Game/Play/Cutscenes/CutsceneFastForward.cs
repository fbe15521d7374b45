namespace Tumbleshot.Game;

/// <summary>Marks the control with which a cutscene is hurried.</summary>
public sealed class CutsceneFastForward : Component;
