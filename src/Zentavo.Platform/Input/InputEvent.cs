using System.Numerics;

namespace Zentavo.Platform.Input;

public enum InputEventKind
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

/// <summary>A raw event queued by the host, kept as a struct so the queue never allocates. Positions are window pixels, y up.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId, Vector2 Position, bool IsTouch, InputKey Key);
