using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Tumbleshot.Game;

// Ciphers for texts under a pass phrase, and for bytes under a key.
public static partial class GameUtils
{
    /// <summary>The size of the text cipher's block, and so of its vector and its salt, whatever the size of the key.</summary>
    private const int BlockBytes = 32;

    private const int Iterations = 1000;

    /// <summary>Gives salt, vector and cipher text, joined, in Base64.</summary>
    /// <param name="Keysize">In bits.</param>
    public static string EncryptString(string plainText, string passPhrase, int Keysize)
    {
        byte[] salt = Generate256BitsOfRandomEntropy(), vector = Generate256BitsOfRandomEntropy();
        byte[] cipherText = Rijndael(encrypt: true, passPhrase, Keysize, salt, vector).DoFinal(Encoding.UTF8.GetBytes(plainText));
        return Convert.ToBase64String([.. salt, .. vector, .. cipherText]);
    }

    public static Task<string> DecryptString(string cipherText, string passPhrase, int Keysize) => Task.Run(() =>
    {
        byte[] bytes = Convert.FromBase64String(cipherText);
        var cipher = Rijndael(encrypt: false, passPhrase, Keysize, bytes[..BlockBytes], bytes[BlockBytes..(2 * BlockBytes)]);
        return Encoding.UTF8.GetString(cipher.DoFinal(bytes[(2 * BlockBytes)..]));
    });

    /// <summary>Pads with zeros, which <see cref="Decrypt"/> cannot tell from data and leaves in place.</summary>
    public static byte[] Encrypt(byte[] data, byte[] key) => PerformCryptography(data, key, aes => aes.CreateEncryptor());

    public static byte[] Decrypt(byte[] data, byte[] key) => PerformCryptography(data, key, aes => aes.CreateDecryptor());

    private static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(BlockBytes);

    // The framework's own Rijndael has no 256-bit block.
    private static PaddedBufferedBlockCipher Rijndael(bool encrypt, string passPhrase, int keyBits, byte[] salt, byte[] vector)
    {
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(passPhrase, salt, Iterations, HashAlgorithmName.SHA1, keyBits / 8);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockBytes * 8)), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(key), vector));
        return cipher;
    }

    private static byte[] PerformCryptography(byte[] data, byte[] key, Func<Aes, ICryptoTransform> direction)
    {
        using var aes = Aes.Create();
        (aes.Mode, aes.Padding, aes.Key, aes.IV) = (CipherMode.CBC, PaddingMode.Zeros, key, Settings.Current.PackageDigest()[..16]);
        using var transform = direction(aes);
        return transform.TransformFinalBlock(data, 0, data.Length);
    }
}
