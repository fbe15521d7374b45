namespace Tumbleshot.Game;

/// <summary>Marks a flier that is only scenery: it neither hurts nor can be hurt.</summary>
public sealed class ObjectMonsterFly4 : Component;
