namespace Tumbleshot.Engine;

[Flags]
public enum Key
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Space = 8,
    S = 16,
    Escape = 32,
    F2 = 64,
}

/// <summary>The keyboard and mouse in one frame.</summary>
/// <param name="Pointer">In window pixels from the top left.</param>
/// <param name="Wheel">Notches turned since the last frame, away from the player being positive.</param>
/// <param name="Typed">Letters typed since the last frame; a backspace is '\b'.</param>
public readonly record struct InputState(Key Keys, Vector2 Pointer, bool PointerDown, float Wheel = 0, string? Typed = null);

/// <summary>What the player is pressing.</summary>
public static class Input
{
    /// <summary>Keys that were down under a <see cref="Modal"/>. The game hears of them only when they are pressed anew.</summary>
    private static Key s_withheld;

    /// <summary>The mouse counts as one touch while its button is down.</summary>
    public static int TouchCount => Now.PointerDown ? 1 : 0;

    public static InputState Now { get; private set; }

    internal static InputState Before { get; private set; }

    /// <summary>Unlike <see cref="Pressed"/>, also under a <see cref="Modal"/>.</summary>
    internal static bool EscapePressed { get; private set; }

    /// <summary>Whether any of the given keys is down.</summary>
    public static bool Held(Key keys) => (Now.Keys & keys) != 0;

    public static bool Pressed(Key key) => (Now.Keys & ~Before.Keys & key) != 0;

    internal static void Advance(InputState state)
    {
        EscapePressed = (state.Keys & ~(Now.Keys | s_withheld) & Key.Escape) != 0;
        s_withheld = Modal.IsOpen ? state.Keys : s_withheld & state.Keys;
        (Before, Now) = (Now, state with { Keys = state.Keys & ~s_withheld });
    }
}
