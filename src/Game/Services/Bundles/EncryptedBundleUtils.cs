namespace Tumbleshot.Game;

/// <summary>The cipher of the bundles. It keeps levels from the idly curious, and is no stronger than that.</summary>
public static class EncryptedBundleUtils
{
    /// <summary>Deciphers in place, or enciphers: the two are the same.</summary>
    /// <param name="key">The <see cref="Settings.PackageDigest"/> of the build that made the bundle.</param>
    public static byte[] DecryptXOR(byte[] data, byte[] key)
    {
        for (int i = 0; i < data.Length; i++) data[i] ^= key[i % key.Length];
        return data;
    }
}
