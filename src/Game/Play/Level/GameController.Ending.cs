namespace Tumbleshot.Game;

// The ways in which a level ends.
public static partial class GameController
{
    /// <summary>The level lives on while the iris closes, but its outcome is settled and nothing may change it.</summary>
    private static bool s_leaving;

    public static void Quit(QuitGameReason reason)
    {
        if (s_leaving) return;
        s_leaving = true;
        quitEvent.Raise(reason);
    }

    /// <summary>The hero has touched the goal. Its win animation ends by completing the level or the stage.</summary>
    public static void Finish(Vector2 startFinishPoint, Vector2 finishPoint)
    {
        if (s_leaving || MainModel.isInvulnerable) return;
        finishEvent.Raise(startFinishPoint, finishPoint);
        MainModel.isInvulnerable = true;
        StopPlayer();
    }

    /// <summary>The level is won by opening its cage.</summary>
    public static void Rescue()
    {
        if (s_leaving) return;
        rescueEvent.Raise();
        MainModel.isInvulnerable = true;
        StopPlayer();
    }

    public static void CompleteLevel()
    {
        if (s_leaving || MainModel.levelResult is not { isComplete: false } result) return;

        // Progress was saved when the goal was touched, so this is already the next level.
        int saved = MainModel.GetMapLevel();
        int next = TestLevel is { } played ? played + 1 : saved;
        (result.isComplete, result.oldCoin, result.mapLevel, result.coin) = (true, MainModel.totalCoin, next, MainModel.levelCoin);
        KeepTreasureKeys();
        MainModel.UpdateTotalCoin(result.coin * GameConstant.COIN_RATIO);
        MainController.UpdateUserCoinTracking(result.coin * GameConstant.COIN_RATIO);

        if (saved - 1 < RemoteConfig.levelBackToMain) RestartGame();
        else Quit(QuitGameReason.Win);
        TrackingManager.CompleteLevel(next - 1);
    }

    /// <summary>Writes the result; the caller quits.</summary>
    public static void FailLevel()
    {
        if (s_leaving || MainModel.levelResult is not { } result) return;
        int level = TestLevel ?? MainModel.GetMapLevel();
        (result.isComplete, result.oldCoin, result.mapLevel, result.coin) = (false, MainModel.totalCoin, level, 0);
        TrackingManager.FailLevel(result.mapLevel);
    }

    /// <summary>A stage is won. The run's coins are paid later, by the menu.</summary>
    public static void CompleteLevelChallenge()
    {
        if (s_leaving || MainModel.challengeResult is not { } result) return;

        KeepTreasureKeys();
        result.coin = MainModel.levelCoin;
        if (MainModel.IsLastStageChallenge)
        {
            result.isComplete = true;
            MainModel.ClearLevelChallenge();

            // Counted here and not at the goal, so that the next challenge can never begin on this one's stages.
            if (LevelConfig.instance.loadFromCache) MainModel.CompleteLevelChallenge();
            Quit(QuitGameReason.Win);
        }
        else
        {
            MainModel.UpdateStageChallenge(MainModel.stageChallenge + 1);
            RestartGame();
        }
    }

    /// <inheritdoc cref="FailLevel"/>
    public static void FailLevelChallenge()
    {
        if (s_leaving || MainModel.challengeResult is not { } result) return;
        (result.isComplete, result.coin) = (false, MainModel.levelCoin);
        MainModel.UpdateStageChallenge(0);
    }

    /// <summary>Back to the menu, with no result for it to show.</summary>
    public static void QuitLevel()
    {
        if (s_leaving) return;
        (MainModel.levelResult, MainModel.challengeResult) = (null, null);
        MainModel.UpdateStageChallenge(0);
        Quit(QuitGameReason.Back);
    }

    /// <summary>Into the gameplay scene again, for whichever level or stage is due.</summary>
    public static void RestartGame()
    {
        if (s_leaving) return;
        MainModel.InitGameInfo();
        Quit(QuitGameReason.Restart);
    }

    public static void SkipLevel()
    {
        if (s_leaving) return;
        MainModel.SaveMapLevel(MainModel.mapLevel);
        Quit(QuitGameReason.Skip);
    }

    /// <summary>The level played when it is not the saved one: the result names what the player played.</summary>
    private static int? TestLevel => LevelConfig.instance is { loadFromCache: false } campaign ? campaign.levelStart : null;

    private static void KeepTreasureKeys() =>
        MainModel.UpdateKeyTreasure(GameExtension.Plus(MainModel.levelTreasureKeys, -(long)MainModel.keyQuantity));
}
