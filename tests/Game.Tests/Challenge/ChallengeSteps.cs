namespace Tumbleshot.Game.Tests.Challenge;

/// <summary>The real challenge mode on a small stage written on the spot.</summary>
internal static class ChallengeSteps
{
    public static ChallengeScene Hud => Scenes.Find<ChallengeScene>()!;

    /// <summary>Begins a run whose every stage is flat ground with the hero at 5.5, a coin at 8, a home at 30, and these nodes.</summary>
    public static Host Begin(string children = "", int seed = 1)
    {
        var host = new Host { Seed = seed }.LaunchMenu();
        string grid = string.Concat(Stage.Flat.Split('\n').Select(row => $"  {row}\n"));
        string fixtures = "{ use: star, at: [-9, 0] }, { use: coin, at: [8, 2.6] }, { use: home, at: [30, 2] }";
        Catalogue.Provider = new OneLevel($"use: level-meadow\nterrain: |\n{grid}children: [{fixtures}, {children}]");
        host.BeginChallenge().UntilRaised(GameController.readyEvent);
        return host;
    }

    public static void WinStage(this Host host)
    {
        host.Hold(Key.Right, () => MainModel.isInvulnerable);
        host.UntilRaised(GameController.readyEvent);
    }

    public static void Die(this Host host)
    {
        GameController.UpdateHealth(-MainModel.S_MAX_HEALTH);
        host.Until(() => Hud.m_panelRivive.Active);
    }
}
