using System.Security.Cryptography;
using System.Text;

namespace Tumbleshot.Game;

/// <summary>The cipher of the bundles. It keeps levels from the idly curious, and is no stronger than that.</summary>
public static class EncryptedBundleUtils
{
    public const string PACKAGE_NAME = "com.tumbleshot.game";

    /// <summary>Deciphers in place, or enciphers: the two are the same.</summary>
    public static byte[] DecryptXOR(byte[] data, string packageName)
    {
        byte[] key = Encoding.UTF8.GetBytes(Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(packageName))));
        for (int i = 0; i < data.Length; i++) data[i] ^= key[i % key.Length];
        return data;
    }
}
