using System.Numerics;
using Raylib_cs;
using Zentavo.Platform.Input;

namespace Zentavo.Desktop.Input;

/// <summary>
/// Hands the window's mouse, touch points and keys to the engine once per frame, before the
/// frame runs. The engine wants y up, Raylib reports y down: the flip happens here.
/// </summary>
internal sealed class RaylibInputFeed
{
    private const int MousePointer = 0;
    private const int MaxTouches = 10;

    private static readonly (KeyboardKey Raylib, InputKey Game)[] Keys =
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
    ];

    private readonly InputSystem _input;
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly int[] _previousIds = new int[MaxTouches];
    private readonly Vector2[] _previousPositions = new Vector2[MaxTouches];
    private int _previousCount;
    private Vector2 _lastMouse;

    public RaylibInputFeed(InputSystem input) => _input = input;

    public void Feed()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        _input.ScreenSize = new Vector2(width, height);
        FeedMouse(height);
        FeedTouches(height);
        foreach (var (key, game) in Keys)
        {
            if (Raylib.IsKeyPressed(key)) _input.QueueKeyDown(game);
            if (Raylib.IsKeyReleased(key)) _input.QueueKeyUp(game);
        }
    }

    private static Vector2 ToEngine(Vector2 window, int height) => new(window.X, height - window.Y);

    private void FeedMouse(int height)
    {
        var pos = ToEngine(Raylib.GetMousePosition(), height);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _input.QueuePointerDown(MousePointer, pos, false);
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left) && pos != _lastMouse)
        {
            _input.QueuePointerMove(MousePointer, pos, false);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _input.QueuePointerUp(MousePointer, pos, false);
        _lastMouse = pos;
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
            _touchPositions[i] = ToEngine(Raylib.GetTouchPosition(i), height);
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
