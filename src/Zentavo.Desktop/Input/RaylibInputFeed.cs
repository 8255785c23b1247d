using System.Numerics;
using Raylib_cs;
using Zentavo.Platform.Input;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Input;

/// <summary>
/// Hands the window's mouse, touch points, keys and gamepad to the engine once per frame, before the
/// frame runs, as events in the order they came: presses that begin and end between two frames
/// are kept. The engine wants y up, Raylib reports y down: the flip happens here.
/// </summary>
internal sealed class RaylibInputFeed : IDisposable
{
    private const int MaxTouches = 10;
    private const int MaxQueuedKeys = 32;

    private readonly InputSystem _input;
    private readonly KeyPresses _keys;
    private readonly MousePresses _mouse;
    private readonly GamepadFeed _gamepad;
    private readonly Func<int, bool> _isKeyDown = static code => Raylib.IsKeyDown((KeyboardKey)code);
    private readonly int[] _pressedKeys = new int[MaxQueuedKeys];
    private readonly MouseTransition[] _transitions = new MouseTransition[MouseButtonHook.Capacity];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly int[] _previousIds = new int[MaxTouches];
    private readonly Vector2[] _previousPositions = new Vector2[MaxTouches];
    private int _previousCount;

    /// <summary>Call with the window open: puts the button hook in place when it can.</summary>
    public RaylibInputFeed(InputSystem input)
    {
        _input = input;
        _keys = new KeyPresses(input);
        _mouse = new MousePresses(input);
        _gamepad = new GamepadFeed(input);
        if (!MouseButtonHook.TryInstall(out var why))
            DebugLog.LogWarning("mouse buttons read once a frame (" + why + "): a click shorter than a frame may be missed");
    }

    /// <summary>The key went down in the last fed frame (the host's F11 and F12).</summary>
    public bool WentDown(InputKey key) => _keys.WentDown(key);

    public void Feed()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        _input.ScreenSize = new Vector2(width, height);
        FeedMouse(height);
        FeedTouches(height);
        int n = 0;
        for (int code = Raylib.GetKeyPressed(); code != 0 && n < _pressedKeys.Length; code = Raylib.GetKeyPressed()) _pressedKeys[n++] = code;
        _keys.Frame(_pressedKeys.AsSpan(0, n), _isKeyDown);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _input.Text.QueueChar(c);
        _gamepad.Feed();
    }

    public void Dispose() => MouseButtonHook.Uninstall();

    private void FeedMouse(int height)
    {
        var position = Raylib.GetMousePosition();
        if (MouseButtonHook.Installed)
        {
            int n = MouseButtonHook.Drain(_transitions);
            _mouse.Frame(_transitions.AsSpan(0, n), position, height);
        }
        else
        {
            _mouse.FrameFromState(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), position, height);
        }
    }

    /// <summary>
    /// Touch points get pointer ids from 1. On desktop windows Raylib mirrors the left mouse button
    /// as touch point 0; while the button is down those points are the mouse and are skipped.
    /// </summary>
    private void FeedTouches(int height)
    {
        int count = Raylib.IsMouseButtonDown(MouseButton.Left) ? 0 : Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int i = 0; i < count; i++)
        {
            _touchIds[i] = Raylib.GetTouchPointId(i) + 1;
            _touchPositions[i] = MousePresses.ToEngine(Raylib.GetTouchPosition(i), height);
        }
        for (int i = 0; i < count; i++)
        {
            int previous = IndexOf(_previousIds, _previousCount, _touchIds[i]);
            if (previous < 0) _input.QueuePointerDown(_touchIds[i], _touchPositions[i], true);
            else if (_previousPositions[previous] != _touchPositions[i]) _input.QueuePointerMove(_touchIds[i], _touchPositions[i], true);
        }
        for (int i = 0; i < _previousCount; i++)
        {
            if (IndexOf(_touchIds, count, _previousIds[i]) < 0) _input.QueuePointerUp(_previousIds[i], _previousPositions[i], true);
        }
        Array.Copy(_touchIds, _previousIds, count);
        Array.Copy(_touchPositions, _previousPositions, count);
        _previousCount = count;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (ids[i] == id) return i;
        }
        return -1;
    }
}
