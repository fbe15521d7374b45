using System.Security.Cryptography;
using System.Text;

namespace Tumbleshot.Game;

/// <summary>Who this application is and where its services are: <c>settings.json</c> as shipped, under the player's own.</summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    private static Settings? s_current;

    public string packageIdentifier = "";

    /// <summary>A development run, in which no analytics are sent.</summary>
    public bool insideEditor;

    public static Settings Current => s_current ??= JsonOverlay.Read(FileName, values => Json.Read<Settings>(Json.Write(values)));

    /// <summary>The MD5 of the package identifier in 32 capital hexadecimal digits, from which cipher keys are cut.</summary>
    public byte[] PackageDigest() => Encoding.ASCII.GetBytes(Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(packageIdentifier))));
}
