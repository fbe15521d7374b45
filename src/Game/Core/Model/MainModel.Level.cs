namespace Tumbleshot.Game;

// The level or challenge run in play.
public static partial class MainModel
{
    /// <summary>Seconds of the revive countdown.</summary>
    public const int S_TIME_RIVIVE = 10;

    public const int S_MAX_HEALTH = 100;

    /// <summary>What stands for the drawn stages while none are drawn; an empty list would not be saved.</summary>
    private const string NoDraw = "0";

    public static SceneType scenePlaying;

    /// <summary>A panel has stopped time, and the network check must not start it again.</summary>
    public static bool paused;

    /// <summary>The level is won, and nothing changes the hero's health any more.</summary>
    public static bool isInvulnerable;

    public static bool inCutscene;
    public static int mapLevel;
    public static int health;

    /// <summary>Starts at 0 and falls with each star or captive; 0 or less counts as all taken.</summary>
    public static int remainPoint;

    /// <summary>In units; see <see cref="GameConstant.COIN_RATIO"/>.</summary>
    public static int levelCoin;

    /// <summary>The coins that a boss releases at its death.</summary>
    public static int maxLevelCoin;

    /// <summary>The saved treasure keys and those found in this level.</summary>
    public static int levelTreasureKeys;

    /// <summary>The door keys held.</summary>
    public static List<string> keys = [];

    public static Vector2? savePoint;
    public static LevelResult? levelResult;
    public static ChallengeResult? challengeResult;

    /// <summary>The level drawn for each stage of the challenge on offer.</summary>
    public static List<string> randLevelChallenges { get; set; } = [];

    public static int stageChallenge { get; set; }

    /// <summary>The challenges won so far, which is also the number of the one on offer.</summary>
    public static int levelChallenge { get; set; }

    public static bool IsLastStageChallenge => stageChallenge >= GameConstant.DEFAULT_MAX_LEVEL_CHALLENGE - 1;

    public static void UpdateScenePlaying(SceneType scene) => scenePlaying = scene;

    public static void InitGameInfo()
    {
        (levelCoin, keys, health, savePoint, levelTreasureKeys) = (0, [], S_MAX_HEALTH, null, keyQuantity);
        levelResult = new LevelResult { bonusHeart = currentPetSkill == PetSkill.Heart && scenePlaying == SceneType.Game ? 1 : 0 };
    }

    public static void InitChallengeInfo()
    {
        levelCoin = 0;
        SelectWeaponChallenge(FirstWeapon);
        challengeResult = new ChallengeResult();
    }

    public static void BuffPetHeart() => levelResult?.bonusHeart -= 1;

    public static float GetRemainHealth() => (float)health / S_MAX_HEALTH;

    /// <summary>Restores the hero's health for a revival; the save point itself stays.</summary>
    public static void ResetSavePoint() => health = S_MAX_HEALTH;

    public static void UpdateHealth(int value) => health = Math.Clamp(health + value, 0, S_MAX_HEALTH);

    public static bool HasKey(string key) => keys.Contains(key);

    public static void AddKey(string key) => keys.Add(key);

    public static void RemoveKey(string key) => keys.Remove(key);

    public static void CompleteLevelChallenge() => Save(() => levelChallenge = GameExtension.Plus(levelChallenge, 1));

    public static void UpdateLevelChallenge(List<string> challenges) => Save(() => randLevelChallenges = challenges);

    public static void UpdateStageChallenge(int stage) => Save(() => stageChallenge = stage);

    public static void ClearLevelChallenge() => Save(() => (randLevelChallenges, stageChallenge) = ([NoDraw], 0));
}
