using System.Diagnostics.CodeAnalysis;

namespace Tumbleshot.Engine;

/// <summary>Something in a scene that can be destroyed, and asked about it afterwards.</summary>
public abstract class Entity
{
    public bool IsAlive { get; internal set; } = true;

    /// <summary>How many tweens have this as their target; spares most kills a search.</summary>
    internal int TweenCount;
}

public static class EntityExtensions
{
    /// <summary>True when the reference is set and what it names has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Entity? entity) => entity is { IsAlive: true };
}
