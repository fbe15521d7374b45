namespace Tumbleshot.Game;

/// <summary>Bundles that came from a server, kept on disk by name and version, enciphered as they came.</summary>
public sealed class BundleCache(string folder)
{
    public string PathOf(BundleInfo bundle) => Path.Combine(folder, bundle.Name, bundle.Hash);

    /// <summary>Something is at its name; whether it is a file of ours is found when it is read.</summary>
    public bool IsVersionCached(BundleInfo bundle) => Path.Exists(PathOf(bundle));

    public void ClearVersion(BundleInfo bundle) => DataFile.Try(PathOf(bundle), () => File.Delete(PathOf(bundle)));

    /// <summary>Keeps this version, in the background.</summary>
    public void Keep(BundleInfo bundle, byte[] data, bool clearOtherVersions)
    {
        string path = PathOf(bundle);
        Runtime.Background(() =>
        {
            DataFile.Write(path, data);
            if (clearOtherVersions) DataFile.Try(path, () => DeleteAllBeside(path));
        });
    }

    private static void DeleteAllBeside(string path)
    {
        foreach (string other in Directory.GetFiles(Path.GetDirectoryName(path)!).Where(file => file != path)) File.Delete(other);
    }
}
