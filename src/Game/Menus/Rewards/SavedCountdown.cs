using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>A wait that goes on while the game is closed: its start and its length are saved, in seconds.</summary>
public readonly record struct SavedCountdown(string StartKey, string LengthKey, double Length)
{
    /// <summary>More than any calendar holds, and less than overflows a <see cref="TimeSpan"/>.</summary>
    private const double MostSeconds = 3e11;

    /// <summary>By the clock; the whole length while it has not begun.</summary>
    public double Remaining => SavedLength - (Read(StartKey) is { } start ? Now - start : 0);

    /// <summary>A length from elsewhere, such as a remote setting, is held to what a calendar holds too.</summary>
    private double SavedLength => Read(LengthKey) ?? (double.IsNaN(Length) ? 0 : Math.Clamp(Length, 0, MostSeconds));

    private static double Now => (Time.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;

    /// <summary>Begins it, or goes on with the saved one, and shows what is left each second of game time.</summary>
    public IEnumerator<Wait> Count(Label label, string format, Action ended)
    {
        Store.SetString(StartKey, (Read(StartKey) ?? Now).ToString(CultureInfo.InvariantCulture));
        Store.SetString(LengthKey, SavedLength.ToString(CultureInfo.InvariantCulture));
        Store.Flush();
        for (double left = Remaining; left > 0; left--)
        {
            label.Text = TimeSpan.FromSeconds(Math.Min(left, MostSeconds)).ToString(format, CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1);
        }

        ended();
    }

    public void Clear()
    {
        Store.Delete(StartKey);
        Store.Delete(LengthKey);
    }

    private static double? Read(string key) =>
        double.TryParse(Store.GetString(key).Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
        && Math.Abs(seconds) < MostSeconds ? seconds : null;
}
