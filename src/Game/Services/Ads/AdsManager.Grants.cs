/*
 * Turns a placement into its reward through one switch, which the closing of a watched video and
 * the editor's shortcut both run before the caller's callback. The data is whatever the caller
 * passed along with the placement, so its runtime type must suit the case: an int where Number is
 * called, a dictionary for coins with hearts, and anything, null included, where the case ignores
 * it.
 */
using static Tumbleshot.Game.GameConstant;

namespace Tumbleshot.Game;

// What each placement pays. One that is not listed pays nothing, and leaves that to the caller's callback.
public sealed partial class AdsManager
{
    private const int TreasureKeys = 3;
    private const int KeptTrialRatio = 2;

    private static void Grant(string placement, object? data)
    {
        switch (placement)
        {
            case ADS_RIVIVE: GameController.Revive(); break;
            case ADS_SKIP_LEVEL_INGAME: GameController.SkipLevel(); break;
            // Both boosts make the same call, so only the data can tell it which one was earned.
            case ADS_GAME_BOOST_DAMAGE or ADS_GAME_BOOST_HEALTH: GameController.UseBoostItem(data!); break;
            case ADS_GAME_MAGNET: GameController.ActiveMagnet(); break;
            case ADS_GAME_COIN: GameController.UpdateCoin(Number()); break;
            // Turns tracking off, where the ADS_TRY_SKIN case leaves that parameter at its
            // default.
            case ADS_GAME_TRY_SKIN: MainController.TrySkin(Number(), tracking: false); break;
            case ADS_GAME_TRY_WEAPON: MainController.TryWeapon(Number(), tracking: false); break;
            case ADS_TRY_AGAIN_WEAPON_INGAME: MainController.KeepTryWeapon(Number(), KeptTrialRatio); break;
            case ADS_GAME_CHALLENGE_TRY_WEAPON: MainController.TryWeaponChallenge(Number()); break;

            // Pays a fixed amount and ignores the data; the case below takes its amount from the
            // caller.
            case ADS_HEART: MainController.BonusHeart(BONUS_HEART_ADS); break;
            case ADS_HEART_ONLY or ADS_GAME_HEART: MainController.UpdateHeart(Number()); break;
            case ADS_COINS_500: MainController.BonusCoin(BONUS_COIN_ADS); break;
            case ADS_COMPLETE_CHALLENGE_X2_COIN: MainController.BonusCoin(Number()); break;
            case ADS_COIN_ONLY or ADS_SPECIAL_SHOP_BUY_COIN: MainController.UpdateCoin(Number()); break;
            case ADS_COIN_HEART:
                var prize = (IReadOnlyDictionary<string, int>)data!;
                // Both entries are required, since the indexer throws on a missing key.
                MainController.UpdateCoin(prize["coin"]);
                MainController.UpdateHeart(prize["heart"]);
                break;

            case ADS_SKIP_LEVEL: MainController.SkipLevel(); break;
            case ADS_X2_LEVEL_REWARD: MainController.X2LevelReward(); break;
            case ADS_TRY_SKIN: MainController.TrySkin(Number()); break;
            case ADS_TRY_WEAPON: MainController.TryWeapon(Number()); break;
            case ADS_GET_SKIN or ADS_SPECIAL_SHOP_BUY_SKIN: MainController.BuyCoinSkin(0, Number()); break;
            case ADS_LUCKY_SPIN: MainController.DoLuckySpin(); break;
            case ADS_DAILY_REWARD_X2: MainController.ClaimX2DailyReward(); break;
            case ADS_GET_KEY_TREASURE: MainController.UpdateKeyTreasure(TreasureKeys); break;
            case ADS_UNLOCK_PET_SKIN: MainController.UnlockPetSkin(Number()); break;
            case ADS_UNLOCK_PET_SKILL: MainController.UnlockPetSkill(Number()); break;
            case ADS_UNLOCK_THEME: MainController.UnlockTheme(); break;
        }

        // Unboxes only when a case calls it, so the other cases work with null data. The box must
        // hold exactly an int: null or a boxed long throws.
        int Number() => (int)data!;
    }
}
