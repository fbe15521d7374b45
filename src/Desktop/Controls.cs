/*
 * Merges keys and text gathered by window events with the keyboard and mouse as they stand at the
 * call into one InputState. The event handlers add to shared fields between reads; Read takes and
 * empties them. So each read consumes its input: a second call straight after sees held keys, but
 * no earlier tap, text or scroll.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Tumbleshot.Desktop;

/// <summary>The keyboard and the mouse.</summary>
internal sealed class Controls
{
    private const float WheelNotch = 120;

    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly MouseButton _button = new();
    private string? _typed;
    private Key _struck;
    /// <summary>
    /// The wheel's running total at the last read, since the mouse reports a sum and not a step.
    /// </summary>
    private int _wheel;

    public Controls(Microsoft.Xna.Framework.Game game)
    {
        _game = game;
        game.Window.TextInput += (_, typed) => _typed += typed.Character;
        // A tap shorter than a frame must still count.
        game.Window.KeyDown += (_, pressed) => _struck |= Meaning(pressed.Key);
        Sdl.Watch(_button);
    }

    public InputState Read()
    {
        var (keyboard, mouse) = (Keyboard.GetState(), Mouse.GetState());
        var keys = _struck;
        foreach (var key in (ReadOnlySpan<Keys>)[Keys.Left, Keys.Right, Keys.Up, Keys.Space, Keys.S, Keys.Escape, Keys.F2])
        {
            if (keyboard.IsKeyDown(key)) keys |= Meaning(key);
        }

        // While the game is inactive, the button's polled state is not passed on.
        bool down = _game.IsActive ? _button.Next(mouse.LeftButton == ButtonState.Pressed) : _button.Ignore();
        // A total gone from 240 to 480 gives 2 notches.
        var state = new InputState(keys, new Vector2(mouse.X, mouse.Y), down, (mouse.ScrollWheelValue - _wheel) / WheelNotch, _typed);
        (_struck, _wheel, _typed) = (Key.None, mouse.ScrollWheelValue, null);
        return state;
    }

    /// <summary>
    /// Unlisted keys give None, which leaves the combined keys unchanged.
    /// </summary>
    private static Key Meaning(Keys key) => key switch
    {
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Space => Key.Space,
        Keys.S => Key.S,
        Keys.Escape => Key.Escape,
        Keys.F2 => Key.F2,
        _ => Key.None,
    };
}
