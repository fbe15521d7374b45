namespace Tumbleshot.Game;

/// <summary>The hero.</summary>
public sealed class Player : Component
{
    public bool immortal { get; set; }
}
