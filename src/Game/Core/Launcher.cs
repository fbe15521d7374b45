namespace Tumbleshot.Game;

/// <summary>Starts the game on a running engine. The window and the headless host both come in here.</summary>
public static class Launcher
{
    public const string FirstScene = "Loading";

    /// <summary>The level that the catalogue's test mode plays, or none for ordinary play.</summary>
    public static int? TestLevel { get; private set; }

    /// <param name="ahead">What a host has time for before its first frame, such as <see cref="Scenes.BuildAhead"/>: it runs
    /// beside the rest of the start, once the first scene is asked for.</param>
    public static void Launch(RuntimeOptions options, int? testLevel = null, Action? ahead = null)
    {
        Runtime.Start(options);
        Runtime.Background(EventFile.Prepare);
        TestLevel = testLevel;
        Scenes.Open(FirstScene);
        var building = ahead is null ? Task.CompletedTask : Task.Run(ahead);
        try
        {
            Catalogue.Provider = new EncryptedBundleProvider(Settings.Shipped.PackageDigest(), Settings.Current.bundles);
        }
        finally
        {
            building.GetAwaiter().GetResult();
        }
    }
}
