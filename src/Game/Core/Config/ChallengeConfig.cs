namespace Tumbleshot.Game;

/// <summary>What a won challenge pays.</summary>
public enum RewardChallenge { Coin, Skin, Weapon }

/// <summary>One challenge: its stages and its reward.</summary>
public sealed class ChallengeConfig
{
    /// <summary>Its place in the list, from "0".</summary>
    public string id = "";

    /// <summary>An amount of coins, a skin or a weapon, by <see cref="rewardChallenge"/>.</summary>
    public int reward;

    public RewardChallenge rewardChallenge;
    public LevelInfo[] levels = [];
}

/// <summary>One stage of a challenge: the levels that it is drawn from.</summary>
public sealed class LevelInfo
{
    public List<string> levelRandoms = [];
}

/// <summary>One column of the weapon roll.</summary>
public sealed class IDWeapons
{
    /// <summary>Claimed without a video.</summary>
    public bool isFree;

    public List<int> idWeapon = [];
}
