using System.Diagnostics;

namespace Tumbleshot.Desktop;

/// <summary>Keeps the engine's frames in step with the wall clock.</summary>
internal sealed class Pacer
{
    /// <summary>After a longer stall the lost time is let go, rather than played at a rush.</summary>
    private const int MostFrames = 4;

    /// <summary>A frame this nearly due counts as due, so that a screen near 60 Hz gets exactly one for each picture.</summary>
    private const double Snap = 0.001;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _played;
    private double _pictureDue;

    /// <summary>Sleeps until the next picture is due, and gives the number of frames to run for it.</summary>
    public int WaitForFrames()
    {
        while (Now < Math.Max(_pictureDue, _played + Time.Step) - Snap) Thread.Sleep(1);
        _pictureDue = Math.Max(_pictureDue + 1.0 / Display.FrameRate, Now);

        int owed = Math.Max(1, (int)((Now - _played + Snap) / Time.Step));
        _played += owed * (double)Time.Step;
        return Math.Min(owed, MostFrames);
    }

    private double Now => _clock.Elapsed.TotalSeconds;
}
