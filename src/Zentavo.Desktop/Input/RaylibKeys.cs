using Raylib_cs;
using Zentavo.Platform.Input;

namespace Zentavo.Desktop.Input;

/// <summary>The window's keys the game listens to, and the game's name for each.</summary>
internal static class RaylibKeys
{
    public static readonly (KeyboardKey Raylib, InputKey Game)[] Map =
    [
        (KeyboardKey.Left, InputKey.Left),
        (KeyboardKey.Right, InputKey.Right),
        (KeyboardKey.Up, InputKey.Up),
        (KeyboardKey.Down, InputKey.Down),
        (KeyboardKey.W, InputKey.W),
        (KeyboardKey.A, InputKey.A),
        (KeyboardKey.S, InputKey.S),
        (KeyboardKey.D, InputKey.D),
        (KeyboardKey.Enter, InputKey.Enter),
        (KeyboardKey.KpEnter, InputKey.Enter),
        (KeyboardKey.Space, InputKey.Space),
        (KeyboardKey.Escape, InputKey.Escape),
        (KeyboardKey.P, InputKey.P),
        (KeyboardKey.Tab, InputKey.Tab),
        (KeyboardKey.Backspace, InputKey.Backspace),
        (KeyboardKey.F11, InputKey.F11),
        (KeyboardKey.F12, InputKey.F12),
        (KeyboardKey.LeftShift, InputKey.Shift),
        (KeyboardKey.RightShift, InputKey.Shift),
    ];

    /// <summary>The entry of <paramref name="code"/> in <see cref="Map"/>, or -1 for a key the game ignores.</summary>
    public static int IndexOf(int code)
    {
        for (int i = 0; i < Map.Length; i++)
        {
            if ((int)Map[i].Raylib == code) return i;
        }
        return -1;
    }
}
