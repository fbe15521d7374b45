/*
 * Keeps the prizes of the wheel's segments as pairs of coins and hearts, and derives the message,
 * the icon and the repeat video from those two amounts, where 0 means that the prize has none of
 * that kind.
 */
namespace Tumbleshot.Game;

/// <summary>What one segment of the lucky wheel pays.</summary>
public readonly record struct WheelPrize(int Coins, int Hearts)
{
    /// <summary>By the name of the segment.</summary>
    public static IReadOnlyDictionary<string, WheelPrize> All { get; } = new Dictionary<string, WheelPrize>
    {
        ["1"] = new(100, 0),
        ["2"] = new(0, 1),
        ["3"] = new(200, 0),
        ["4"] = new(0, 2),
        ["5"] = new(100, 0),
        ["6"] = new(500, 2),
        ["7"] = new(500, 0),
        ["8"] = new(0, 1),
        ["9"] = new(100, 0),
        ["10"] = new(0, 5),
    };

    /// <summary>
    /// A prize of (500, 2) reads "YOU GOT", "+500 COINS" and "+2 HEARTS" on three lines.
    /// </summary>
    public string Text =>
        "YOU GOT" + (Coins > 0 ? $"\n+{Coins} COINS" : "") + Hearts switch { 0 => "", 1 => "\n+1 HEART", _ => $"\n+{Hearts} HEARTS" };

    /// <summary>
    /// Only a prize with both amounts above 0, such as (500, 2), gets past both tests to the
    /// combined icon.
    /// </summary>
    public string Icon => Hearts == 0 ? "icon-coin" : Coins == 0 ? "icon-heart" : "icon-coin-heart";

    /// <summary>The video that pays it once more.</summary>
    public (string Placement, object Data) Doubling =>
        Hearts == 0 ? (GameConstant.ADS_COIN_ONLY, Coins)
        : Coins == 0 ? (GameConstant.ADS_HEART_ONLY, Hearts)
        : (GameConstant.ADS_COIN_HEART, new Dictionary<string, int> { ["coin"] = Coins, ["heart"] = Hearts });
}
