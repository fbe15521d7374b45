namespace Tumbleshot.Game;

/// <summary>Where bundles come from, and how hard to try.</summary>
public sealed class BundleOptions
{
    /// <summary>The address under which the content folder is served. Empty reads the files beside the game.</summary>
    public string server = "";

    /// <summary>Seconds without a byte after which a request is given up; 0 waits for ever.</summary>
    public float timeout = 5;

    public int retryCount = 2;
    public bool clearOtherCachedVersions = true;
}

/// <summary>Gives the catalogue its levels: fetches each enciphered bundle, from a file or a server, and opens it.</summary>
public sealed class EncryptedBundleProvider(byte[] key, BundleOptions options) : IBundleProvider
{
    internal byte[] Key => key;
    internal BundleOptions Options => options;
    internal WebRequestQueue Queue { get; } = new();
    internal BundleCache Cache { get; } = new(Path.Combine(Runtime.DataFolder, "bundles"));

    public IBundleResource Provide(BundleLoad load)
    {
        var resource = new EncryptedBundleResource(this, load);
        resource.Begin();
        return resource;
    }
}
