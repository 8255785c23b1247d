/*
 * Translates between the key codes Raylib reports and the platform-neutral InputKey values the
 * game uses. A single static table pairs the two enums, and a linear search turns a raw integer
 * code into a position in that table. The position, not the InputKey, is the result, so a caller
 * reads the game's key from the entry at that index and must first rule out -1. Nothing here polls
 * the keyboard or keeps pressed state.
 */
using Raylib_cs;
using Zentavo.Platform.Input;

namespace Zentavo.Desktop.Input;

/// <summary>The window's keys the game listens to, and the game's name for each.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Each Raylib key appears once, but a game key may repeat: Enter (index 8) and KpEnter (index
    /// 9) both give InputKey.Enter. Going from a game key back to a window key can therefore find
    /// two entries, and the two physical keys can be down independently. An index is only a
    /// position in this list, so inserting or reordering entries shifts the results of IndexOf. A
    /// key left out here is unknown to IndexOf.
    /// </summary>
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
        (KeyboardKey.B, InputKey.B),
        (KeyboardKey.C, InputKey.C),
        (KeyboardKey.E, InputKey.E),
        (KeyboardKey.F, InputKey.F),
        (KeyboardKey.G, InputKey.G),
        (KeyboardKey.H, InputKey.H),
        (KeyboardKey.I, InputKey.I),
        (KeyboardKey.J, InputKey.J),
        (KeyboardKey.K, InputKey.K),
        (KeyboardKey.L, InputKey.L),
        (KeyboardKey.M, InputKey.M),
        (KeyboardKey.N, InputKey.N),
        (KeyboardKey.O, InputKey.O),
        (KeyboardKey.Q, InputKey.Q),
        (KeyboardKey.R, InputKey.R),
        (KeyboardKey.T, InputKey.T),
        (KeyboardKey.U, InputKey.U),
        (KeyboardKey.V, InputKey.V),
        (KeyboardKey.X, InputKey.X),
        (KeyboardKey.Y, InputKey.Y),
        (KeyboardKey.Z, InputKey.Z),
        (KeyboardKey.Zero, InputKey.Digit0),
        (KeyboardKey.One, InputKey.Digit1),
        (KeyboardKey.Two, InputKey.Digit2),
        (KeyboardKey.Three, InputKey.Digit3),
        (KeyboardKey.Four, InputKey.Digit4),
        (KeyboardKey.Five, InputKey.Digit5),
        (KeyboardKey.Six, InputKey.Digit6),
        (KeyboardKey.Seven, InputKey.Digit7),
        (KeyboardKey.Eight, InputKey.Digit8),
        (KeyboardKey.Nine, InputKey.Digit9),
        (KeyboardKey.F1, InputKey.F1),
        (KeyboardKey.F2, InputKey.F2),
        (KeyboardKey.F3, InputKey.F3),
        (KeyboardKey.F4, InputKey.F4),
        (KeyboardKey.F5, InputKey.F5),
        (KeyboardKey.F6, InputKey.F6),
        (KeyboardKey.F7, InputKey.F7),
        (KeyboardKey.F8, InputKey.F8),
        (KeyboardKey.F9, InputKey.F9),
        (KeyboardKey.F10, InputKey.F10),
        (KeyboardKey.Insert, InputKey.Insert),
        (KeyboardKey.Delete, InputKey.Delete),
        (KeyboardKey.Home, InputKey.Home),
        (KeyboardKey.End, InputKey.End),
        (KeyboardKey.PageUp, InputKey.PageUp),
        (KeyboardKey.PageDown, InputKey.PageDown),
        (KeyboardKey.LeftShift, InputKey.LeftShift),
        (KeyboardKey.RightShift, InputKey.RightShift),
        (KeyboardKey.LeftControl, InputKey.LeftControl),
        (KeyboardKey.RightControl, InputKey.RightControl),
        (KeyboardKey.LeftAlt, InputKey.LeftAlt),
        (KeyboardKey.RightAlt, InputKey.RightAlt),
        (KeyboardKey.Comma, InputKey.Comma),
        (KeyboardKey.Period, InputKey.Period),
        (KeyboardKey.Slash, InputKey.Slash),
        (KeyboardKey.Semicolon, InputKey.Semicolon),
        (KeyboardKey.Apostrophe, InputKey.Apostrophe),
        (KeyboardKey.Minus, InputKey.Minus),
        (KeyboardKey.Equal, InputKey.Equal),
        (KeyboardKey.LeftBracket, InputKey.LeftBracket),
        (KeyboardKey.RightBracket, InputKey.RightBracket),
        (KeyboardKey.Backslash, InputKey.Backslash),
        (KeyboardKey.Grave, InputKey.Grave),
    ];

    /// <summary>The entry of <paramref name="code"/> in <see cref="Map"/>, or -1 for a key the game ignores.</summary>
    public static int IndexOf(int code)
    {
        // A scan from the front is enough for a table this short, and it needs no second structure
        // kept in step with Map.
        for (int i = 0; i < Map.Length; i++)
        {
            // The enum is compared by its numeric value, so the code must be Raylib's own key
            // number, not an InputKey cast to int. For example, the code of KeyboardKey.Space
            // gives 10.
            if ((int)Map[i].Raylib == code) return i;
        }
        // Raylib's null key, 0, also ends here, since no entry holds it.
        return -1;
    }
}
