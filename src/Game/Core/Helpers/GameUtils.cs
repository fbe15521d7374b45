using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>Formats coin amounts, and enciphers data.</summary>
public static partial class GameUtils
{
    private const string Vietnamese = "vi";

    /// <summary>In groups of three digits, parted as the player's language parts them.</summary>
    public static string CoinToString(long coin)
    {
        string text = coin.ToString("N0", CultureInfo.InvariantCulture);
        return GetLanguageString(CultureInfo.CurrentUICulture) == Vietnamese ? text.Replace(',', '.') : text;
    }

    public static string GetLanguageString(CultureInfo language) => language.TwoLetterISOLanguageName == Vietnamese ? Vietnamese : "en-US";
}
