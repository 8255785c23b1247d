using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Input;

/// <summary>
/// Input actions delivered to handlers once per frame, before the updates. The host queues raw
/// pointer and key events at any time; positions are screen pixels with x right and y up.
/// </summary>
public sealed class InputSystem
{
    private readonly Engine _engine;

    internal InputSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    /// <summary>The window's size in pixels, kept current by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public void QueuePointerDown(int pointerId, Vector2 screenPosition, bool isTouch) { }

    public void QueuePointerMove(int pointerId, Vector2 screenPosition, bool isTouch) { }

    public void QueuePointerUp(int pointerId, Vector2 screenPosition, bool isTouch) { }

    public void QueueKeyDown(InputKey key) { }

    public void QueueKeyUp(InputKey key) { }

    internal void Dispatch() { }

    internal void EndFrame() { }
}
