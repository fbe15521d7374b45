namespace Tumbleshot.Game;

/// <summary>Marks a log that can be jumped through from below and stood on.</summary>
public sealed class ObjectWood : Component;
