namespace Tumbleshot.Game;

/// <summary>A boost offered before a boss fight.</summary>
public abstract class BoostOffer
{
    public int price;
    public int ratio;

    /// <summary>Whether this fight offers it.</summary>
    public bool active;
}

/// <summary>Multiplies the hero's damage against the boss by its ratio.</summary>
public sealed class BoostDamageItem : BoostOffer;

/// <summary>Divides the boss's contact damage by its ratio.</summary>
public sealed class BoostHealthItem : BoostOffer;
