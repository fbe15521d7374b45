using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>A wait that goes on while the game is closed: its start and its length are saved, in seconds.</summary>
/// <param name="Length">The length of one that begins now.</param>
/// <param name="Longest">The most that its length can be: a saved one beyond it, or below 0, was never ours and counts as absent.</param>
public readonly record struct SavedCountdown(string StartKey, string LengthKey, double Length, double Longest)
{
    /// <summary>More than any calendar holds, and less than overflows a <see cref="TimeSpan"/>.</summary>
    private const double MostSeconds = 3e11;

    /// <summary>By the clock; the whole length while it has not begun, and never more, should the clock have been put back.</summary>
    public double Remaining => SavedLength - (Read(StartKey) is { } start ? Math.Max(0, Now - start) : 0);

    private double Bound => Math.Clamp(double.IsNaN(Longest) ? 0 : Longest, 0, MostSeconds);

    /// <summary>A length from elsewhere, such as a remote setting, is held to the same bounds.</summary>
    private double SavedLength => Read(LengthKey) is { } saved && saved >= 0 && saved <= Bound
        ? saved
        : double.IsNaN(Length) ? 0 : Math.Clamp(Length, 0, Bound);

    private static double Now => (Time.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;

    /// <summary>Minutes and seconds, with the hours and then the days in front once there are any: 04:59, 1:59:54, 2d 03:04:05.</summary>
    public static string Clock(double seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Clamp(seconds, 0, MostSeconds));
        return left switch
        {
            { Days: > 0 } => string.Create(CultureInfo.InvariantCulture, $@"{left.Days}d {left:hh\:mm\:ss}"),
            { Hours: > 0 } => string.Create(CultureInfo.InvariantCulture, $@"{left.Hours}:{left:mm\:ss}"),
            _ => left.ToString(@"mm\:ss", CultureInfo.InvariantCulture),
        };
    }

    /// <summary>Begins it, or goes on with the saved one, and shows what is left each second of game time.</summary>
    public IEnumerator<Wait> Count(Label label, Func<double, string> shown, Action ended)
    {
        // A start after now is a clock that was put back: the wait begins again from now, rather than lasting longer than its length.
        double start = Math.Min(Read(StartKey) ?? Now, Now);
        Store.SetString(LengthKey, SavedLength.ToString(CultureInfo.InvariantCulture));
        Store.SetString(StartKey, start.ToString(CultureInfo.InvariantCulture));
        Store.Flush();
        for (double left = Remaining; left > 0; left--)
        {
            label.Text = shown(left);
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
