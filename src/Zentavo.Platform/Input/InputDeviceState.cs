using System.Numerics;

namespace Zentavo.Platform.Input;

/// <summary>
/// What the input system carries from one scene into the next: the keys held, the mouse button,
/// and where the pointer was. A recording keeps it, so a run played back from its first frame
/// meets the same devices. (Touch points are not kept: the desktop's touch points are the mouse.)
/// </summary>
public sealed class InputDeviceState
{
    public Vector2 ScreenSize { get; set; }

    public bool[] HeldKeys { get; set; } = [];

    public bool MouseHeld { get; set; }

    public Vector2 MousePosition { get; set; }

    public Vector2 PrimaryTouchPosition { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool GamepadConnected { get; set; }

    public InputDevice LastDevice { get; set; }
}
