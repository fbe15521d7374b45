using System.Security.Cryptography;
using System.Text;

namespace Tumbleshot.Game;

/// <summary>Who this application is and where its services are: <c>settings.json</c> as shipped, under the player's own.</summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    private static Settings? s_current;

    public string packageIdentifier = "";

    /// <summary>A development run, in which no analytics are sent and most rewards need no video.</summary>
    public bool insideEditor;

    /// <summary>The leaderboard service's HTTPS origin. Empty keeps the leaderboard in the data folder.</summary>
    public string BASE_URL = "";

    // The app-open advert units, in the order in which they are tried. An empty one fails to load.
    public string ID_TIER_1 = "";
    public string ID_TIER_2 = "";
    public string ID_TIER_3 = "";

    public VideoMode rewardedVideo;
    public BundleOptions bundles = new();

    /// <summary>Without the player's changes: what the content was built with.</summary>
    public static Settings Shipped => Json.Read<Settings>(Assets.Text(FileName));

    public static Settings Current => s_current ??= JsonOverlay.Read(FileName, values => Json.Read<Settings>(Json.Write(values)));

    /// <summary>The MD5 of the package identifier in 32 capital hexadecimal digits, from which cipher keys are cut.</summary>
    public byte[] PackageDigest() => Encoding.ASCII.GetBytes(Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(packageIdentifier))));
}
