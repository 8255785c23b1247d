using System.Numerics;
using Zentavo.Platform.Input;

namespace Zentavo.Desktop.Input;

/// <summary>
/// Turns a frame's left mouse button into pointer events for the engine. With every press and
/// release recorded as it happened, a click whose release came in the same frame is still a press
/// and a release, each at its own position; without the record, the button's state once a frame
/// is all there is.
/// </summary>
internal sealed class MousePresses
{
    public const int LeftButton = 0;
    private const int Pointer = 0;

    private readonly InputSystem _input;
    private bool _held;
    private Vector2 _last;

    public MousePresses(InputSystem input) => _input = input;

    /// <summary>Feeds the frame's recorded transitions (window pixels, y down), then the pointer's position now.</summary>
    public void Frame(ReadOnlySpan<MouseTransition> transitions, Vector2 position, int height)
    {
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.Button != LeftButton || t.Down == _held) continue;
            var at = ToEngine(t.Position, height);
            if (t.Down) _input.QueuePointerDown(Pointer, at, false);
            else _input.QueuePointerUp(Pointer, at, false);
            _held = t.Down;
            _last = at;
        }
        Moved(ToEngine(position, height));
    }

    /// <summary>Feeds the frame from the button's state alone (a press and release within one frame is lost).</summary>
    public void FrameFromState(bool pressed, bool released, Vector2 position, int height)
    {
        var at = ToEngine(position, height);
        if (pressed && !_held)
        {
            _input.QueuePointerDown(Pointer, at, false);
            _held = true;
            _last = at;
        }
        Moved(at);
        if (released && _held)
        {
            _input.QueuePointerUp(Pointer, at, false);
            _held = false;
        }
    }

    private void Moved(Vector2 at)
    {
        if (_held && at != _last) _input.QueuePointerMove(Pointer, at, false);
        _last = at;
    }

    /// <summary>The engine wants y up, the window reports y down.</summary>
    public static Vector2 ToEngine(Vector2 window, int height) => new(window.X, height - window.Y);
}
