/*
 * Changes the player's gear through MainModel, then tells the views and the tracking. Buying
 * records the item, takes its price through UpdateCoin and raises the store signal. Trying and
 * selecting share the private Change methods, which take the model call as a delegate, so that
 * both raise the same signals in the same order.
 */
namespace Tumbleshot.Game;

// Skins and weapons. Nothing here checks ownership: the views decide what is on offer.
public static partial class MainController
{
    /// <summary>Does nothing when the player cannot pay. A prize is bought for 0.</summary>
    public static void BuyCoinSkin(int coin, int skin)
    {
        if (MainModel.totalCoin < coin) return;
        MainModel.BuySkin(skin);
        // A price of 300 is tracked as 300 spent; a prize's 0 still raises updateCoinEvent but
        // tracks nothing.
        UpdateCoin(-coin);
        updateStoreSkinEvent.Raise(skin);
        TrackingManager.UnlockSkin(skin);
    }

    /// <inheritdoc cref="BuyCoinSkin"/>
    public static void BuyCoinWeapon(int coin, int skin)
    {
        if (MainModel.totalCoin < coin) return;
        MainModel.BuyWeapon(skin);
        UpdateCoin(-coin);
        updateStoreWeaponEvent.Raise(skin);
        TrackingManager.UnlockWeapon(skin);
    }

    public static void TrySkin(int skin, bool tracking = true)
    {
        ChangeSkin(skin, MainModel.TrySkin);
        if (tracking) TrackingManager.WatchAdsTrySkin(skin);
    }

    public static void SelectSkin(int skin) => ChangeSkin(skin, MainModel.SelectSkin);

    public static void TryWeapon(int skin, bool tracking = true)
    {
        // A ratio of 1 gives the trial its usual length.
        KeepTryWeapon(skin, 1);
        if (tracking) TrackingManager.WatchAdsTryWeapon(skin);
    }

    /// <param name="ratio">How many times the usual length the trial lasts.</param>
    public static void KeepTryWeapon(int skin, int ratio) => ChangeWeapon(skin, weapon => MainModel.TryWeapon(weapon, ratio));

    public static void SelectWeapon(int skin) => ChangeWeapon(skin, MainModel.SelectWeapon);

    public static void TryWeaponChallenge(int skin) => ChangeWeaponChallenge(skin, MainModel.TryWeaponChallenge);

    public static void SelectWeaponChallenge(int skin) => ChangeWeaponChallenge(skin, MainModel.SelectWeaponChallenge);

    private static void ChangeSkin(int skin, Action<int> change)
    {
        // Read before the change, since afterwards the model could no longer name the skin being
        // replaced.
        int old = MainModel.currentSkin;
        change(skin);
        changeSkinEvent.Raise(old, skin);
        updateStoreSkinEvent.Raise(skin);
    }

    private static void ChangeWeapon(int weapon, Action<int> change)
    {
        int old = MainModel.currentWeapon;
        change(weapon);
        changeWeaponEvent.Raise(old, weapon);
        updateStoreWeaponEvent.Raise(weapon);
    }

    private static void ChangeWeaponChallenge(int weapon, Action<int> change)
    {
        int old = MainModel.currentWeaponChallenge;
        change(weapon);
        // Shares its signal with the normal weapon, so a listener cannot tell from the values
        // which of the two changed.
        changeWeaponEvent.Raise(old, weapon);
    }
}
