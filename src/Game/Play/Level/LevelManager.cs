using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>Brings the level that is due into the scene, and saves the player's progress when it is won.</summary>
public sealed class LevelManager : Component
{
    public const string LevelPrefix = "level-";
    public const string ChallengePrefix = "challenge-";

    /// <summary>The map level in play; 0 in a challenge.</summary>
    private int m_levelStart;

    private bool m_isModeNormal;

    private static LevelConfig Campaign => LevelConfig.instance;

    protected override void OnCreate()
    {
        m_isModeNormal = MainModel.scenePlaying == SceneType.Game;
        Listen(GameController.loadMapEvent, () => Run(LoadMap()));
        Listen(GameController.finishEvent, (_, _) => SaveLevel());
        Listen(GameController.rescueEvent, SaveLevel);
    }

    private IEnumerator<Wait> LoadMap()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;

        // Without a stand-in the second key is the first: trying it again would only wait for a slow server twice.
        foreach (string key in (m_isModeNormal ? ChooseLevel() : ChooseStage()).Distinct())
        {
            var level = Catalogue.Create(key, Node);
            yield return level;
            if (level.Result is not null)
            {
                GameController.LevelReady();
                TrackingManager.StartLevel(m_levelStart);
                Scenes.Built();
                yield break;
            }

            // Tried, whether by this loader or by a warm-up before it: the next load of the level asks the server again.
            Log.Warning($"'{key}' cannot be loaded: {level.Error}");
            Catalogue.Forget(key);
        }

        Log.ForPlayer.Enqueue("This level cannot be loaded. Your progress is safe.");
        GameController.QuitLevel();
    }

    /// <summary>
    /// Reads the level that is due while the iris still closes, so that its bundle is not read while the screen is dark.
    /// The loader finds it waiting; a challenge's stages are drawn only then.
    /// </summary>
    public static void LoadAhead()
    {
        if (MainModel.scenePlaying != SceneType.Game || Campaign is null) return;
        Catalogue.LoadTemplate(LevelKeys(Campaign.loadFromCache ? MainModel.SavedMapLevel() : Campaign.levelStart)[0]);
    }

    /// <summary>The keys to try in turn: a remote stand-in, if there is one, before the campaign's own level.</summary>
    private static string[] LevelKeys(int mapLevel)
    {
        string name = Campaign.GetLevelName(Campaign.GetRealLevelIndex(mapLevel));
        return [LevelPrefix + RemoteConfig.testLevels.GetValueOrDefault(name, name), LevelPrefix + name];
    }

    private string[] ChooseLevel()
    {
        MainModel.mapLevel = m_levelStart = Campaign.loadFromCache ? MainModel.GetMapLevel() : Campaign.levelStart;
        MainModel.levelResult?.realMapLevel = Campaign.GetRealLevelIndex(m_levelStart);
        return LevelKeys(m_levelStart);
    }

    /// <summary>The keys to try in turn: the drawn stage before a level named after the challenge.</summary>
    private static string[] ChooseStage()
    {
        string challenge = MainModel.levelChallenge.ToString(CultureInfo.InvariantCulture);
        if (MainModel.randLevelChallenges.Count < 2) MainModel.UpdateLevelChallenge(Campaign.GetListLevelChallenge(challenge));
        if (MainModel.randLevelChallenges.ElementAtOrDefault(MainModel.stageChallenge) is { } name)
        {
            return [ChallengePrefix + name, ChallengePrefix + challenge];
        }

        // Left as it is, a short list would stop every later run at the same stage.
        Log.Warning($"Challenge {challenge} has no stage {MainModel.stageChallenge}.");
        MainModel.ClearLevelChallenge();
        return [];
    }

    private void SaveLevel()
    {
        if (m_isModeNormal && Campaign.loadFromCache) MainModel.SaveMapLevel(m_levelStart);
    }
}
