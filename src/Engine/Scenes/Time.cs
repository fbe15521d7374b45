namespace Tumbleshot.Engine;

/// <summary>The game's clocks. Every frame lasts one <see cref="Step"/> of real time; a slow machine runs several per picture.</summary>
public static class Time
{
    public const float Step = 1f / 60;

    /// <summary>Absorbs rounding, so that a wait of one second is sixty frames and not sixty-one.</summary>
    internal const float Tolerance = 1e-4f;

    /// <summary>How fast game time runs: 1 as a rule, 0 while paused. A change counts from the next frame.</summary>
    public static float Scale { get; set; } = 1;

    /// <summary>Game seconds in this frame.</summary>
    public static float Delta { get; private set; }

    /// <summary>Game seconds since launch.</summary>
    public static float Now => (float)Precise;

    /// <summary>Seconds since launch, whatever the time scale.</summary>
    public static float RealNow => (float)RealPrecise;

    public static long FrameCount { get; private set; }

    /// <summary>The calendar. Ask this, never the system, so that tests can set the date.</summary>
    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    internal static double Precise { get; private set; }
    internal static double RealPrecise => FrameCount * (double)Step;

    internal static void Reset(TimeProvider clock) => (Scale, Delta, Precise, FrameCount, Clock) = (1, 0, 0, 0, clock);

    internal static void Advance()
    {
        FrameCount++;
        Delta = Modal.IsOpen ? 0 : Step * Scale;
        Precise += Delta;
    }
}
