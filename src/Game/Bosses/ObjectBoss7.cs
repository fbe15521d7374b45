namespace Tumbleshot.Game;

/// <summary>A place kept for a further boss. It takes no part in any fight.</summary>
public sealed class ObjectBoss7 : Component;
