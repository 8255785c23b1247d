using System.Numerics;

namespace Zentavo.Platform.Input;

internal enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    PadConnected,
    PadDisconnected,
    PadStick,
}

/// <summary>A raw event queued by the host, kept as a struct so the queue never allocates.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int PointerId, Vector2 Position, bool IsTouch, InputKey Key);
