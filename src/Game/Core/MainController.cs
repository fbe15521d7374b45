namespace Tumbleshot.Game;

/// <summary>How views change the player's progress: each action changes <see cref="MainModel"/>, then tells who listens.</summary>
public static partial class MainController
{
    public static void LoadConfig(string storeConfig, string petConfig) => MainModel.LoadConfig(storeConfig, petConfig);

    /// <summary>A scene asks this first. Before start-up has run it is sent back to the loading screen, and must do no more.</summary>
    public static bool ConfigLoaded()
    {
        if (!MainModel.configLoaded) Scenes.Open(Launcher.FirstScene);
        return MainModel.configLoaded;
    }

    public static void UpdateScene(SceneType scene) => MainModel.UpdateScenePlaying(scene);

    /// <summary>Tells a menu that has just started how things stand.</summary>
    public static void UpdateUI()
    {
        changeSkinEvent.Raise(0, MainModel.currentSkin);
        updateLevelResultEvent.Raise(MainModel.levelResult, MainModel.challengeResult);
        updateHeartEvent.Raise(MainModel.totalHeart, null);
        updateSpinEvent.Raise();
        updateKeyTreasureEvent.Raise();
        updatePetSkinEvent.Raise();
    }

    public static void UpdateCoin(int coin)
    {
        MainModel.UpdateTotalCoin(coin);
        updateCoinEvent.Raise(MainModel.totalCoin);
        UpdateUserCoinTracking(coin);
    }

    /// <summary>Credits coins that the menu shows raining in.</summary>
    public static void BonusCoin(int coin)
    {
        MainModel.UpdateTotalCoin(coin);
        bonusCoinEvent.Raise(coin);
        UpdateUserCoinTracking(coin);
    }

    public static void UpdateHeart(int heart, Vector2? itemPos = null)
    {
        MainModel.UpdateHeart(heart);
        updateHeartEvent.Raise(MainModel.totalHeart, itemPos);
        UpdateUserLiveTracking(heart);
    }

    public static void BonusHeart(int heart)
    {
        MainModel.UpdateHeart(heart);
        bonusHeartEvent.Raise(heart);
    }

    public static void UpdateSpin(int quantity)
    {
        MainModel.UpdateSpin(quantity);
        updateSpinEvent.Raise();
    }

    public static void UpdateKeyTreasure(int key)
    {
        MainModel.UpdateKeyTreasure(key);
        updateKeyTreasureEvent.Raise();
    }

    /// <summary>Pays the last level's coins once more.</summary>
    public static void X2LevelReward()
    {
        BonusCoin((MainModel.levelResult?.coin ?? 0) * GameConstant.COIN_RATIO);
        resetUiEvent.Raise();
    }

    public static void ClaimChestReward(int ratio)
    {
        BonusCoin(GameExtension.Plus(0, ratio * RemoteConfig.chestReward));
        claimChestEvent.Raise();
    }

    public static void SkipLevel()
    {
        int level = MainModel.GetMapLevel();
        MainModel.SaveMapLevel(level);
        TrackingManager.SkipLevel(level);
    }

    public static void ClaimPetCoin()
    {
        int mined = (int)MainModel.petInfo.CalculateTotalCoin();
        MainModel.ResetPetCoin();
        BonusCoin(mined);
    }

    public static void UnlockPetSkill(int skillId)
    {
        MainModel.UnlockPetSkill(skillId);
        updatePetSkillEvent.Raise();
    }

    public static void SelectPetSkill(int skillId)
    {
        MainModel.ChangePetSkill(skillId);
        updatePetSkillEvent.Raise();
    }

    public static void UnlockPetSkin(int skin)
    {
        MainModel.UnlockPetSkin(skin);
        updatePetSkinEvent.Raise();
    }

    public static void ChangePetSkin(int skin)
    {
        MainModel.ChangePetSkin(skin);
        updatePetSkinEvent.Raise();
    }

    public static void UpdateUserCoinTracking(int coin)
    {
        if (coin > 0) TrackingManager.UserCoinEarn(coin);
        else if (coin < 0) TrackingManager.UserCoinSpend(-coin);
    }

    public static void UpdateUserLiveTracking(int heart)
    {
        if (heart > 0) MainModel.UpdateUserLiveEarn(ReportLives(heart, MainModel.userLiveEarn, TrackingManager.UserLiveEarn));
        else if (heart < 0) MainModel.UpdateUserLiveSpend(ReportLives(-heart, MainModel.userLiveSpend, TrackingManager.UserLiveSpend));
    }

    /// <summary>Reports hearts bucket by bucket, and gives back those that fill none.</summary>
    private static int ReportLives(int hearts, int unreported, Action<int> report)
    {
        // Only a few can be left over from before: a saved count of millions would be sent one event at a time.
        unreported = Math.Clamp(unreported, 0, GameConstant.USER_LIVE_TRACKING.Max());
        foreach (var (bucket, count) in GameExtension.UserLives(hearts, unreported, out unreported))
        {
            for (int i = 0; i < count; i++) report(bucket);
        }

        return unreported;
    }
}
