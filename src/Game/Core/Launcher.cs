namespace Tumbleshot.Game;

/// <summary>Starts the game on a running engine. The window and the headless host both come in here.</summary>
public static class Launcher
{
    public const string FirstScene = "Loading";

    /// <summary>The level that the catalogue's test mode plays, or none for ordinary play.</summary>
    public static int? TestLevel { get; private set; }

    public static void Launch(RuntimeOptions options, int? testLevel = null)
    {
        Runtime.Start(options);
        Catalogue.Provider = new EncryptedBundleProvider(Settings.Shipped.PackageDigest(), Settings.Current.bundles);
        TestLevel = testLevel;
        Scenes.Open(FirstScene);
    }
}
