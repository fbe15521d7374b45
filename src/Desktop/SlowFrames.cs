using System.Diagnostics;

namespace Tumbleshot.Desktop;

/// <summary>
/// Writes to the log each picture that stayed on screen too long, a hitch that a player sees unless nothing on it moves, as
/// when the screen is shut between scenes.
/// </summary>
internal sealed class SlowFrames
{
    public const double LongestSeconds = .05;

    /// <summary>So many are told in a run, so that a slow machine does not fill the log with them.</summary>
    private const int MostTold = 50;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double? _shownAt;
    private bool _shut;
    private int _told;

    /// <summary>A new picture is on screen.</summary>
    /// <param name="shut">Whether the picture is plain colour from edge to edge.</param>
    /// <param name="marks">Those of the frame that the picture shows.</param>
    public void Shown(bool shut, SceneMarks marks)
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (now - _shownAt > LongestSeconds && _told++ < MostTold)
        {
            string frame = $"frame {marks.Frame - marks.OpenedOn + 1} of {marks.Scene}";
            Log.Info($"Slow frame: {(now - _shownAt) * 1000:0} ms, {frame}, {(_shut ? "behind the shut screen" : "while it showed")}.");
            if (_told == MostTold) Log.Info("Slow frame: later ones are left out.");
        }

        (_shownAt, _shut) = (now, shut);
    }

    /// <summary>Nothing is shown for a while, as when the window is minimised, and the wait is no hitch.</summary>
    public void Hidden() => _shownAt = null;
}
