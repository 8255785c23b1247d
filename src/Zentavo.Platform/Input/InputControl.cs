namespace Zentavo.Platform.Input;

/// <summary>A control a binding can listen to.</summary>
public enum InputControl
{
    None,
    /// <summary>The left mouse button.</summary>
    MouseLeftButton,
    MousePosition,
    /// <summary>The press of any finger.</summary>
    TouchPress,
    /// <summary>A short touch of any finger that lifts without moving far; pulses once when it lifts.</summary>
    TouchTap,
    /// <summary>The first finger down while no other finger is.</summary>
    PrimaryTouchPress,
    PrimaryTouchPosition,
    /// <summary>The left mouse button or the primary touch.</summary>
    PointerPress,
    PointerPosition,
    /// <summary>A keyboard key; the binding names which.</summary>
    Key,
}
