using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>The campaign: levels in play order, and the challenges.</summary>
/// <remarks>A map level counts the levels finished and grows without end; an index is a place in <see cref="levels"/>.</remarks>
public sealed class LevelConfig : Component
{
    private const string Boss = "boss";
    private const int MostRounds = 1001;

    /// <summary>The map level that the test mode plays.</summary>
    public int levelStart;

    /// <summary>False is the test mode, in which finishing saves nothing.</summary>
    public bool loadFromCache = true;

    public string[] levels = [];
    public ChallengeConfig[] challenges = [];

    public static LevelConfig instance { get; private set; } = null!;

    public static bool IsBossLevel(string levelName) => levelName.Contains(Boss, StringComparison.OrdinalIgnoreCase);

    public static bool IsBonusLevel(string levelName) => levelName.Contains("bonus", StringComparison.OrdinalIgnoreCase);

    public static bool IsSkinLevel(string levelName) => levelName.Contains("skin", StringComparison.OrdinalIgnoreCase);

    public bool IsBossLevel(int level) => IsBossLevel(GetLevelName(GetRealLevelIndex(level)));

    /// <summary>The list is played through twice, and from then on without its first level.</summary>
    public int GetRealLevelIndex(int level)
    {
        for (int round = 0; level >= levels.Length && round < MostRounds; round++) level -= round == 0 ? levels.Length : levels.Length - 1;
        return level;
    }

    public string GetLevelName(int levelIndex) =>
        levels.ElementAtOrDefault(levelIndex) ?? levelIndex.ToString(CultureInfo.InvariantCulture);

    public void UpdateSortDefault(string[] data)
    {
        if (data.Length > 0) levels = data;
    }

    /// <summary>The map level just after the last boss that the player has passed.</summary>
    public int GetLastBossLevel() => GetLastBossLevel(MainModel.GetMapLevel());

    /// <summary>The map level just after the last boss before the given one.</summary>
    public int GetLastBossLevel(int level)
    {
        int earliest = Math.Max(0, level - (levels.Length - 1));
        while (level > earliest && !IsBossLevel(level - 1)) level--;
        return level;
    }

    /// <summary>The map level of the next boss, which may be the level that is due.</summary>
    public int GetNextBossLevel() => GetNextBossLevel(MainModel.GetMapLevel());

    /// <summary>The map level of the first boss from the given one on.</summary>
    public int GetNextBossLevel(int level)
    {
        for (int passed = 0; passed < levels.Length && !IsBossLevel(level); passed++) level++;
        return level;
    }

    /// <summary>The next boss level's name from "boss" on, which names its portrait.</summary>
    public string GetNextBossName() => GetNextBossName(MainModel.GetMapLevel());

    /// <summary>The name of the first boss level from the given one on, from "boss" on.</summary>
    public string GetNextBossName(int level)
    {
        string name = GetLevelName(GetRealLevelIndex(GetNextBossLevel(level)));
        return name.IndexOf(Boss, StringComparison.OrdinalIgnoreCase) is >= 0 and var start ? name[start..] : Boss;
    }

    public bool IsCompletedChallenge() => MainModel.levelChallenge >= challenges.Length;

    /// <summary>Draws a level for each stage of a challenge. Empty when it is unknown, or a stage has nothing to draw from.</summary>
    public List<string> GetListLevelChallenge(string level)
    {
        var stages = challenges.Where(challenge => challenge.id == level).SelectMany(challenge => challenge.levels).ToList();
        return stages.Exists(stage => stage.levelRandoms.Count == 0) ? [] : stages.ConvertAll(stage => Rng.Pick(stage.levelRandoms));
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        instance ??= this;
        if (Launcher.TestLevel is { } level) (loadFromCache, levelStart) = (false, level);
    }
}
