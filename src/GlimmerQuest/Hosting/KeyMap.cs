using Brisko.Engine;
using Raylib_cs;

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

        // Numpad Enter counts as Enter.
        if (Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            input.TapKey(Key.Enter);
        }
    }
}
