/*
 * Carries news from the game's actions to whoever listens, so that neither side needs to know the
 * other. The methods here raise a signal and leave MainModel untouched; a change of progress is
 * announced by the other actions of this class, after they have changed the model. A signal
 * without a value tells only that something happened, so a listener has to read the new state for
 * itself.
 */
namespace Tumbleshot.Game;

// The events, and the actions that only raise one.
public static partial class MainController
{
    /// <summary>Whether the screen opens, and what to do once it has.</summary>
    public static readonly Signal<bool, GameConstant.GameCallback?> sceneTransitionEvent = new();

    /// <summary>
    /// The object is an optional payload for the popup: OpenPopup sends null, so a listener must
    /// cope with none.
    /// </summary>
    public static readonly Signal<PopupType, object?> openPopupEvent = new();
    public static readonly Signal<PopupType> closePopupEvent = new();
    public static readonly Signal showMainUIEvent = new();

    /// <summary>The new total.</summary>
    public static readonly Signal<int> updateCoinEvent = new();

    /// <summary>The total that coin labels count up to.</summary>
    public static readonly Signal<int> updateCoinFakeEvent = new();

    /// <summary>The new total, and where a picked-up heart flies from.</summary>
    public static readonly Signal<int, Vector2?> updateHeartEvent = new();

    /// <summary>
    /// Raised on buying, trying and selecting, so a purchase followed by a selection raises it
    /// twice for the same skin.
    /// </summary>
    public static readonly Signal<int> updateStoreSkinEvent = new();

    /// <summary>The old skin and the new.</summary>
    public static readonly Signal<int, int> changeSkinEvent = new();

    /// <summary>
    /// Raised on buying, trying and selecting, but not for a challenge weapon, whose change raises
    /// changeWeaponEvent alone.
    /// </summary>
    public static readonly Signal<int> updateStoreWeaponEvent = new();

    /// <summary>The old weapon and the new.</summary>
    public static readonly Signal<int, int> changeWeaponEvent = new();

    /// <summary>
    /// UpdateUI passes on whatever the model holds, so either result may be null.
    /// </summary>
    public static readonly Signal<LevelResult?, ChallengeResult?> updateLevelResultEvent = new();
    public static readonly Signal claimX2DailyRewardEvent = new();
    public static readonly Signal<string> noticeEvent = new();

    /// <summary>The hearts given.</summary>
    public static readonly Signal<int> bonusHeartEvent = new();

    /// <summary>The coins given.</summary>
    public static readonly Signal<int> bonusCoinEvent = new();

    public static readonly Signal<int> bonusSkinEvent = new();
    /// <summary>
    /// X2LevelReward raises this after BonusCoin, so the coins are already credited when it
    /// arrives.
    /// </summary>
    public static readonly Signal resetUiEvent = new();
    public static readonly Signal<bool> activeLoadingEvent = new();
    public static readonly Signal<int> trySkinUIEvent = new();
    public static readonly Signal updateSpinEvent = new();
    public static readonly Signal doLuckySpinEvent = new();
    public static readonly Signal updateKeyTreasureEvent = new();
    public static readonly Signal<bool> editThemeEvent = new();
    public static readonly Signal unlockThemeEvent = new();
    /// <summary>
    /// Raised after an unlock as well as a selection, with nothing to tell the two apart.
    /// </summary>
    public static readonly Signal updatePetSkillEvent = new();
    public static readonly Signal updatePetSkinEvent = new();
    public static readonly Signal claimChestEvent = new();
    public static readonly Signal rateUsEvent = new();

    public static void DoSceneTrasition(bool isOpen, GameConstant.GameCallback? action) => sceneTransitionEvent.Raise(isOpen, action);
    public static void ActiveLoading(bool active) => activeLoadingEvent.Raise(active);
    public static void ShowNotice(string message) => noticeEvent.Raise(message);
    public static void OpenPopup(PopupType type) => openPopupEvent.Raise(type, null);
    public static void ClosePopup(PopupType type) => closePopupEvent.Raise(type);
    public static void ShowMainUI() => showMainUIEvent.Raise();
    public static void TrySkinUI(int skin) => trySkinUIEvent.Raise(skin);
    public static void EditTheme(bool edit) => editThemeEvent.Raise(edit);
    /// <summary>
    /// Raises the count-up signal only: the total in MainModel stays as it is and nothing is
    /// tracked.
    /// </summary>
    public static void UpdateFakeCoin(int finalCoin) => updateCoinFakeEvent.Raise(finalCoin);
    public static void ClaimX2DailyReward() => claimX2DailyRewardEvent.Raise();
    public static void DoLuckySpin() => doLuckySpinEvent.Raise();
    public static void UnlockTheme() => unlockThemeEvent.Raise();
    public static void ShowAppReview() => rateUsEvent.Raise();
}
