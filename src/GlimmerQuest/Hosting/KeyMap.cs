using Raylib_cs;
using Brisko.Engine.Input;

namespace GlimmerQuest.Hosting;

/// <summary>Keyboard keys the game listens to, and their raylib codes.</summary>
public static class KeyMap
{
    public static readonly (Key key, KeyboardKey raylib)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Space, KeyboardKey.Space),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3),
        (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5),
        (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12),
        (Key.S, KeyboardKey.S),
        (Key.M, KeyboardKey.M),
        (Key.P, KeyboardKey.P),
        (Key.H, KeyboardKey.H),
        (Key.R, KeyboardKey.R),
        (Key.N, KeyboardKey.N),
        (Key.D1, KeyboardKey.One),
        (Key.D2, KeyboardKey.Two),
        (Key.D3, KeyboardKey.Three),
        (Key.D4, KeyboardKey.Four),
        (Key.D5, KeyboardKey.Five),
        (Key.D6, KeyboardKey.Six),
        (Key.D7, KeyboardKey.Seven),
        (Key.D8, KeyboardKey.Eight),
        (Key.D9, KeyboardKey.Nine),
    };

    /// <summary>Copies the held state of every mapped key into the world's input.</summary>
    public static void Feed(InputState input)
    {
        foreach (var (key, code) in Keys)
        {
            var down = Raylib.IsKeyDown(code);
            input.SetKey(key, down);

            // A tap shorter than a frame is down and up again before the poll: it still counts once.
            if (!down && Raylib.IsKeyPressed(code))
            {
                input.TapKey(key);
            }
        }

        input.SetKey(Key.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        input.SetKey(Key.Alt, Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));

        FeedGamepad(input);

        // Numpad Enter counts as Enter.
        if (Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            input.TapKey(Key.Enter);
        }
    }

    /// <summary>A game controller's buttons, as the keys they stand for: the pad and left stick for the arrows, A picks (Enter), B is back (Escape), X is Space, Start pauses, the shoulders walk the buttons (Tab, Shift-Tab).</summary>
    private static readonly (GamepadButton button, Key key)[] Pad =
    {
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.RightFaceLeft, Key.Space),
        (GamepadButton.MiddleRight, Key.P),
        (GamepadButton.RightTrigger1, Key.Tab),
        (GamepadButton.LeftTrigger1, Key.Tab),
    };

    private static readonly bool[] stickWas = new bool[4];

    private static void FeedGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        foreach (var (button, key) in Pad)
        {
            if (Raylib.IsGamepadButtonPressed(0, button))
            {
                input.TapKey(key);
                if (button == GamepadButton.LeftTrigger1)
                {
                    input.SetKey(Key.Shift, true);
                }
            }
        }

        // The stick taps an arrow each time it is pushed past half-way.
        var x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        Stick(input, 0, y < -0.5f, Key.Up);
        Stick(input, 1, y > 0.5f, Key.Down);
        Stick(input, 2, x < -0.5f, Key.Left);
        Stick(input, 3, x > 0.5f, Key.Right);
    }

    private static void Stick(InputState input, int i, bool pushed, Key key)
    {
        if (pushed && !stickWas[i])
        {
            input.TapKey(key);
        }

        stickWas[i] = pushed;
    }
}
