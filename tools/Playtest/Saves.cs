namespace Tumbleshot.Playtest;

/// <summary>Ways into the middle of the game, each by the save that a player who had got there would have.</summary>
public static class Saves
{
    /// <summary>Writes save.json for the next launch.</summary>
    public static Host WithSave(this Host host, params (string Key, object Value)[] values)
    {
        File.WriteAllText(
            Path.Combine(host.DataFolder, "save.json"),
            System.Text.Json.JsonSerializer.Serialize(values.ToDictionary(entry => entry.Key, entry => entry.Value)));
        return host;
    }

    /// <summary>Launches the game with one stage drawn for the whole of a challenge, and begins that.</summary>
    public static Host LaunchChallenge(this Host host, string stage) => host.LaunchMenu().BeginChallenge(stage);

    /// <summary>Starts a run by the menu's button, and runs it until the hero is there.</summary>
    /// <param name="stage">When given, it has been drawn for every stage.</param>
    public static Host BeginChallenge(this Host host, string? stage = null)
    {
        if (stage is not null) MainModel.UpdateLevelChallenge([.. Enumerable.Repeat(stage, GameConstant.DEFAULT_MAX_LEVEL_CHALLENGE)]);
        host.ReturnFrom(RemoteConfig.levelShowChallengeMode + 1, won: null).Click("button-challenge");
        host.Until(() => Scenes.Find<Player>() is not null);
        return host;
    }

    /// <summary>Launches the game into a campaign level or "challenge-STAGE", and runs it until the hero is there.</summary>
    public static Host LaunchAt(this Host host, string level, int weapon = 1, params (string Key, object Value)[] more)
    {
        if (level.StartsWith(LevelManager.ChallengePrefix, StringComparison.Ordinal))
        {
            return host.LaunchChallenge(level[LevelManager.ChallengePrefix.Length..]);
        }

        Assets.Open(Host.ContentFolder, typeof(Launcher).Assembly);
        int index = Assets.Library.Require("config/campaign").Require("levels").Items.Select(name => name.Text).ToList().IndexOf(level);
        if (index < 0) throw new PlaytestException($"The campaign has no level '{level}'.");

        host.WithSave([(GameConstant.PLAYER_PREF_MAP_LEVEL, index - 1), (GameConstant.PLAYER_PREF_CURRENT_WEAPON, weapon), .. more])
            .Launch();
        host.Until(() => Scenes.Find<Player>() is not null);
        return host;
    }
}
