/*
 * Names the menu's popups by fixed numbers, with 4 and 5 left out, so reordering members changes
 * no value.
 */
namespace Tumbleshot.Game;

/// <summary>The popups of the menu.</summary>
public enum PopupType
{
    StoreSkin = 0,
    StoreWeapon = 1,
    DailyReward = 2,
    LuckySpin = 3,
    RateUs = 6,
    UnlockSkin = 7,
    Treasure = 8,
    Shop = 9,
    WatchAds = 10,
    LeaderBoard = 11,
    Pet = 12,
    Chest = 13,
    ChestChallenge = 14,
    ResultChallenge = 15,
}
