namespace Zentavo.Platform.Input;

/// <summary>The keys the game listens to; the host maps its own key codes onto these.</summary>
public enum InputKey
{
    Left,
    Right,
    Up,
    Down,
    W,
    A,
    S,
    D,
    Enter,
    Space,
    Escape,
    P,
    Tab,
    Backspace,
    F11,
    F12,

    /// <summary>Either shift key (Shift+Tab moves the focus back).</summary>
    Shift,
}
