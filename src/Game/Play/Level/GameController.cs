namespace Tumbleshot.Game;

/// <summary>Where everything in a level meets, and the rules of health, death, revival and what is collected.</summary>
public static partial class GameController
{
    /// <summary>Whether the player has been let loose on this level yet.</summary>
    public static bool playBegun { get; private set; }

    /// <summary>Starts a level afresh, and has it loaded.</summary>
    public static void Init()
    {
        s_leaving = playBegun = false;
        MainModel.InitGameInfo();
        if (MainModel.scenePlaying == SceneType.Challenge && MainModel.stageChallenge == 0) MainModel.InitChallengeInfo();
        updateHealthEvent.Raise(MainModel.GetRemainHealth(), true);
        loadMapEvent.Raise();
        updateTreasureKeyEvent.Raise(MainModel.levelTreasureKeys, null, 0);
    }

    public static void LevelReady()
    {
        (MainModel.isInvulnerable, MainModel.remainPoint) = (false, 0);
        initUIEvent.Raise(0);
        levelLoadedEvent.Raise();
        MainController.UpdateHeart(0);
    }

    public static void ReadyPlay()
    {
        playBegun = true;
        readyPlayEvent.Raise();
    }

    /// <param name="health">The change: above 0 it heals, else it hurts.</param>
    public static void UpdateHealth(int health)
    {
        bool heals = health > 0;
        if (MainModel.isInvulnerable || MainModel.health <= 0 || Scenes.Find<Player>() is not { } hero || (!heals && hero.immortal)) return;

        MainModel.UpdateHealth(health);
        if (MainModel.health <= 0) StopPlayer();
        updateHealthEvent.Raise(MainModel.GetRemainHealth(), heals);
    }

    /// <summary>The hero has died: a heart pays for the revival, or else a video is offered.</summary>
    public static void RestartLevel()
    {
        if (s_leaving) return;

        StopPlayer();
        bool petPays = MainModel.levelResult is { bonusHeart: > 0 };
        if (MainModel.scenePlaying == SceneType.Game && (petPays || MainModel.totalHeart > 0))
        {
            if (!petPays) MainController.UpdateHeart(-1);
            Revive();
        }
        else
        {
            reviveEvent.Raise(MainModel.S_TIME_RIVIVE);
        }
    }

    /// <summary>Sends the hero back to the save point; the camera goes on with <see cref="BuffHeart"/>.</summary>
    public static void Revive()
    {
        if (MainModel.savePoint is not { } savePoint)
        {
            Quit(QuitGameReason.Restart);
            return;
        }

        MainModel.ResetSavePoint();
        updateHealthEvent.Raise(MainModel.GetRemainHealth(), true);
        beginCheckPointEvent.Raise(savePoint);
    }

    /// <summary>Has a heart fly to the save point; the HUD goes on with <see cref="DoRevival"/> when it lands.</summary>
    public static void BuffHeart()
    {
        if (MainModel.savePoint is not { } savePoint) return;

        if (MainModel.levelResult is { bonusHeart: > 0 } result)
        {
            buffPetHeartEvent.Raise(savePoint, result.petPosition);
            MainModel.BuffPetHeart();
        }
        else
        {
            buffHeartEvent.Raise(savePoint);
        }
    }

    public static void DoRevival()
    {
        checkPointEvent.Raise(MainModel.savePoint);
        immortalReviveEvent.Raise();
    }

    public static void SavePoint(Vector2 position) => MainModel.savePoint = position;

    /// <param name="value">In units; see <see cref="GameConstant.COIN_RATIO"/>.</param>
    public static void UpdateCoin(int value)
    {
        MainModel.levelCoin += value;
        updateCoinChallengeEvent.Raise(MainModel.levelCoin * GameConstant.COIN_RATIO);
    }

    /// <summary>A boss hides the level's coins until its death. They are counted first, since its goal waits for all of them.</summary>
    public static void ActiveCoin(bool active)
    {
        if (!active) MainModel.maxLevelCoin = Scenes.AllTagged(GameConstant.TAG_COIN).Count();
        activeCoinEvent.Raise(active);
    }

    public static void UpdatePoint(int value, Vector2? itemPos, int direction)
    {
        MainModel.remainPoint -= value;
        updatePointEvent.Raise(MainModel.remainPoint, itemPos, direction);
    }

    /// <summary>Treasure keys are the player's to keep only once the level is won.</summary>
    public static void UpdateKeyTreasure(int value, Vector2 itemPos, int direction)
    {
        MainModel.levelTreasureKeys = GameExtension.Plus(MainModel.levelTreasureKeys, value);
        updateTreasureKeyEvent.Raise(MainModel.levelTreasureKeys, itemPos, direction);
    }

    public static void PickupKey(string key)
    {
        MainModel.AddKey(key);
        keyPickupEvent.Raise(MainModel.keys.Count);
    }

    public static void RemoveKey(string key)
    {
        MainModel.RemoveKey(key);
        keyPickupEvent.Raise(MainModel.keys.Count);
    }

    /// <summary>A lock asks for its key, and hears nothing unless the hero holds it.</summary>
    public static void ActiveKey(string key, Vector2 position)
    {
        if (MainModel.HasKey(key)) keyActiveEvent.Raise(key, position);
    }

    /// <param name="time">Seconds left of the trial; at 0 the hero gets its own weapon back.</param>
    public static void UpdateTryWeaponTime(int time)
    {
        MainModel.UpdateTryWeaponTime(time);
        if (time <= 0) MainController.SelectWeapon(MainModel.currentWeapon);
    }
}
