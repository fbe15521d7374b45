namespace Tumbleshot.Game.Tests.Services;

/// <summary>The platform services and the saved game, with no scene around them.</summary>
internal static class ServicesFixture
{
    public static Host StartServices(this Host host, string settings = "{}")
    {
        File.WriteAllText(Path.Combine(host.DataFolder, Settings.FileName), settings);
        host.StartEmpty();
        MainController.LoadConfig(Assets.Text("store.json"), Assets.Text("pet.json"));
        host.Create("use: platform-services");
        host.Step(2);
        return host;
    }

    /// <summary>What analytics has been sent, once its queue has drained.</summary>
    public static string Analytics(this Host host)
    {
        host.Step(20);
        return DataFile.ReadText(Path.Combine(host.DataFolder, TrackingManager.AnalyticsFile));
    }

    public static bool IsOpen<T>() where T : Card => Scenes.Find<T>()!.IsOpen;
}
