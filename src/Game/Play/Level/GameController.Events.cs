namespace Tumbleshot.Game;

/// <summary>How a level ends. Restart and Skip lead into the gameplay scene again, the others to the menu.</summary>
public enum QuitGameReason { Back, Fail, Win, Restart, Skip }

/// <summary>What a level asks the player to collect.</summary>
public enum TargetType { Star, Ball, Flag }

/// <summary>A way to move or face; its number is the sign of x.</summary>
public enum EDirection { None = 0, Right = 1, Left = -1 }

// The events, and the operations that only raise one.
public static partial class GameController
{
    // The course of a level.
    public static readonly Signal loadMapEvent = new();
    public static readonly Signal<int> initUIEvent = new();
    public static readonly Signal levelLoadedEvent = new();
    public static readonly Signal<TargetType> updateTargetEvent = new();

    /// <summary>The iris has opened.</summary>
    public static readonly Signal readyEvent = new();

    /// <summary>The player may move.</summary>
    public static readonly Signal readyPlayEvent = new();

    /// <summary>Where the hero walks to, and where it ends up.</summary>
    public static readonly Signal<Vector2, Vector2> finishEvent = new();

    public static readonly Signal rescueEvent = new();
    public static readonly Signal<QuitGameReason> quitEvent = new();

    // The hero.
    public static readonly Signal stopPlayerEvent = new();
    public static readonly Signal resumePlayerEvent = new();
    public static readonly Signal activeMagnetEvent = new();
    public static readonly Signal openDoorEvent = new();

    /// <summary>The fraction left, and whether it was a gain.</summary>
    public static readonly Signal<float, bool> updateHealthEvent = new();

    /// <summary>The seconds for which a revival is on offer.</summary>
    public static readonly Signal<int> reviveEvent = new();

    // A revival, step by step; each carries the save point.
    public static readonly Signal<Vector2> beginCheckPointEvent = new();
    public static readonly Signal<Vector2> buffHeartEvent = new();

    /// <summary>The save point, and the pet that the heart flies from.</summary>
    public static readonly Signal<Vector2, Vector2> buffPetHeartEvent = new();

    public static readonly Signal<Vector2?> checkPointEvent = new();
    public static readonly Signal immortalReviveEvent = new();

    /// <summary>The points remaining, where the item was, and the side that it was taken from.</summary>
    public static readonly Signal<int, Vector2?, int> updatePointEvent = new();

    /// <summary>The treasure keys held, where the new one was, and the side that it was taken from.</summary>
    public static readonly Signal<int, Vector2?, int> updateTreasureKeyEvent = new();

    /// <summary>The level's coins as they are shown.</summary>
    public static readonly Signal<int> updateCoinChallengeEvent = new();

    /// <summary>The door keys held.</summary>
    public static readonly Signal<int> keyPickupEvent = new();

    /// <summary>A held key, and the lock that wants it.</summary>
    public static readonly Signal<string, Vector2> keyActiveEvent = new();

    // Mechanisms that share a trigger key act together.
    public static readonly Signal<string, bool> triggerEvent = new();
    public static readonly Signal<string, bool, Vector2[]> triggerDeadEndEvent = new();

    // The camera.
    public static readonly Signal<float> updateTargetYCameraEvent = new();
    public static readonly Signal<float, float> zoomCameraEvent = new();
    public static readonly Signal shakeCameraEvent = new();
    public static readonly Signal<float, float> shakeCameraCustomLoopEvent = new();
    public static readonly Signal<float> updateBlendTimeEvent = new();

    // Boss fights.
    public static readonly Signal<Vector2> beginBossEvent = new();
    public static readonly Signal<Sprite?, bool> activeBossEvent = new();
    public static readonly Signal<object> activeBoostItemEvent = new();
    public static readonly Signal<object> useBoostItemEvent = new();
    public static readonly Signal boostItemEvent = new();
    public static readonly Signal<float> updateBossHpEvent = new();
    public static readonly Signal<float> updateProgressBossPowerEvent = new();
    public static readonly Signal hideBossEvent = new();
    public static readonly Signal<bool> activeCoinEvent = new();

    // The iris; points are in the world.
    public static readonly Signal<Vector2, GameConstant.GameCallback?> onMaskSceneInEvent = new();
    public static readonly Signal<Vector2> updatePosMaskEvent = new();
    public static readonly Signal<QuitGameReason> onMaskSceneOutEvent = new();

    // Panels.
    public static readonly Signal showTutorialEvent = new();
    public static readonly Signal showTutoriaSimplifiedlEvent = new();
    public static readonly Signal<int> keepWeaponIngameEvent = new();
    public static readonly Signal<bool> onNoInternetEvent = new();
    public static readonly Signal<bool> onShowInputButtonEvent = new();
    public static readonly Signal<bool> onShowUIInGameEvent = new();
    public static readonly Signal<bool, object?> onActiveGachaEvent = new();

    public static void UpdateTarget(TargetType type) => updateTargetEvent.Raise(type);
    public static void Ready() => readyEvent.Raise();

    public static void StopPlayer() => stopPlayerEvent.Raise();
    public static void ResumePlayer() => resumePlayerEvent.Raise();
    public static void ActiveMagnet() => activeMagnetEvent.Raise();
    public static void OpenDoor() => openDoorEvent.Raise();

    public static void DoTrigger(string key, bool state) => triggerEvent.Raise(key, state);
    public static void DoTriggerDeadEnd(string key, bool state, Vector2[] path) => triggerDeadEndEvent.Raise(key, state, path);

    public static void UpdateTargetYCamera(float y) => updateTargetYCameraEvent.Raise(y);
    public static void ZoomCamera(float ratio, float time) => zoomCameraEvent.Raise(ratio, time);
    public static void ShakeCamera() => shakeCameraEvent.Raise();
    public static void ShakeCameraCustomLoop(float force, float time) => shakeCameraCustomLoopEvent.Raise(force, time);
    public static void UpdateBlendTime(float time) => updateBlendTimeEvent.Raise(time);

    public static void BeginBoss(Vector2 bossPosition) => beginBossEvent.Raise(bossPosition);
    public static void ActiveBoss(Sprite? avatar, bool activeItem) => activeBossEvent.Raise(avatar, activeItem);
    public static void ActiveBoostItem(object item) => activeBoostItemEvent.Raise(item);
    public static void UseBoostItem(object item) => useBoostItemEvent.Raise(item);
    public static void BoostItem() => boostItemEvent.Raise();
    public static void UpdateBossHp(float remain) => updateBossHpEvent.Raise(remain);
    public static void UpdateProgressBossPower(float remain) => updateProgressBossPowerEvent.Raise(remain);
    public static void HideUIBoss() => hideBossEvent.Raise();

    public static void MaskSceneIn(Vector2 position, GameConstant.GameCallback? callback) => onMaskSceneInEvent.Raise(position, callback);
    public static void UpdatePositionMask(Vector2 position) => updatePosMaskEvent.Raise(position);
    public static void MaskSceneOut(QuitGameReason reason) => onMaskSceneOutEvent.Raise(reason);

    public static void ShowTutorial() => showTutorialEvent.Raise();
    public static void ShowTutoriaSimplified() => showTutoriaSimplifiedlEvent.Raise();
    public static void KeepWeaponInGame(int weapon) => keepWeaponIngameEvent.Raise(weapon);
    public static void ShowNoInternet(bool active) => onNoInternetEvent.Raise(active);
    public static void ShowInputButtonInGame(bool active) => onShowInputButtonEvent.Raise(active);
    public static void ShowUIInGame(bool active) => onShowUIInGameEvent.Raise(active);
    public static void ActiveGacha(bool active, object? value) => onActiveGachaEvent.Raise(active, value);
}
