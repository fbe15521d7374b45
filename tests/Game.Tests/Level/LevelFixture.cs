using Tumbleshot.Game.Tests.Core;

namespace Tumbleshot.Game.Tests.Level;

/// <summary>The hub and the loader on a campaign of empty levels, with no hero or HUD to answer them.</summary>
public abstract class LevelFixture : CoreFixture
{
    protected const int Stages = GameConstant.DEFAULT_MAX_LEVEL_CHALLENGE;

    private static readonly string[] s_keys =
        [.. "abcdx".Select(name => $"level-{name}"), .. Enumerable.Range(0, Stages).Select(stage => $"challenge-s{stage}")];

    private Node? _loader;

    /// <summary>The hub's events that decide a level's course, in order, since the level was entered.</summary>
    protected List<string> Heard { get; } = [];

    /// <summary>The key of the level that the loader has created, if it has.</summary>
    protected string? Loaded => _loader!.Children.SingleOrDefault()?.Name;

    protected void StartCampaign(int? testLevel = null)
    {
        Start(testLevel);
        Swap("catalogue", string.Join('\n', s_keys.Select(key => $"{key}: {{ location: x, hash: x, crc: 0, size: 0 }}")));
        Catalogue.Provider = new OneLevel("active: true");
        LevelConfig.instance.levels = ["a", "b", "c", "d"];
        LevelConfig.instance.challenges =
            [new() { id = "0", levels = [.. Enumerable.Range(0, Stages).Select(stage => new LevelInfo { levelRandoms = [$"s{stage}"] })] }];

        GameController.quitEvent.Add(reason => Heard.Add($"{reason}"));
        GameController.stopPlayerEvent.Add(() => Heard.Add("stop"));
        GameController.updateHealthEvent.Add((left, gain) => Heard.Add($"{(gain ? "healed" : "hurt")}-{MathF.Round(left * 100)}"));
        GameController.reviveEvent.Add(seconds => Heard.Add($"offer-{seconds}"));
        GameController.beginCheckPointEvent.Add(_ => Heard.Add("back"));
        GameController.buffHeartEvent.Add(_ => Heard.Add("heart"));
        GameController.buffPetHeartEvent.Add((_, _) => Heard.Add("pet-heart"));
    }

    /// <summary>Does what the gameplay scene and its HUD do to begin a level.</summary>
    protected void Enter(SceneType scene = SceneType.Game)
    {
        MainController.UpdateScene(scene);
        _loader?.DestroyNow();
        _loader = Host.Create("LevelManager:");
        GameController.Init();
        Heard.Clear();
        Host.Step(10);
    }

    protected void AssertHeard(string events) => Assert.Equal(events, string.Join(' ', Heard));
}
