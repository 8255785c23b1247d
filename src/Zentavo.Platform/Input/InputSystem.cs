using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Input;

/// <summary>
/// Input actions delivered to handlers once per frame, before the updates. The host queues raw
/// pointer and key events at any time; positions are screen pixels with x right and y up.
/// </summary>
public sealed class InputSystem
{
    private static readonly int KeyCount = InputKeys.Count;

    // The stick counts as pushed past this much of its travel and as let go below the second (so
    // a stick resting near the line does not flicker).
    public const float StickPress = 0.5f;
    public const float StickRelease = 0.35f;

    private readonly Engine _engine;
    // Two buffers swapped at dispatch: the host (or a handler) may queue while the frame's batch is processed.
    private List<InputEvent> _queue = new(64);
    private List<InputEvent> _processing = new(64);
    private readonly List<InputActionMap> _maps = new();
    private InputActionMap[] _mapSnapshot = [];
    private bool _mapsChanged;
    private readonly TouchTracker _touches = new();
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly long[] _keyDownFrame = new long[KeyCount];
    private readonly long[] _keyUpFrame = new long[KeyCount];
    private long _pointerDownFrame = long.MinValue;
    private long _pointerUpFrame = long.MinValue;
    private long _pointerOverUiFrame = long.MinValue;
    private Vector2 _mousePosition;
    private Vector2 _primaryTouchPosition;
    private bool _mouseHeld;
    private double _time;
    private long _padLostFrame = long.MinValue;
    private Action<InputKey>? _capture;

    internal InputSystem(Engine engine)
    {
        _engine = engine;
        Array.Fill(_keyDownFrame, long.MinValue);
        Array.Fill(_keyUpFrame, long.MinValue);
    }

    internal Engine Engine => _engine;

    /// <summary>The frame whose input is current: set by the frame's dispatch, cleared at its end.</summary>
    internal long FrameIndex { get; private set; } = -1;

    /// <summary>The window's size in pixels, kept current by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>A touch no longer than this (seconds) that stays within <see cref="TapMaxDistance"/> is a tap.</summary>
    public float TapMaxDuration { get; set; } = 0.25f;

    /// <summary>Screen pixels a finger may wander and still tap.</summary>
    public float TapMaxDistance { get; set; } = 20f;

    /// <summary>Last position of the pointer (mouse, or the primary finger), y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The left mouse button or the primary finger is down.</summary>
    public bool PointerHeld => _mouseHeld || _touches.PrimaryId >= 0;

    public bool PointerPressedThisFrame => _pointerDownFrame == FrameIndex;

    public bool PointerReleasedThisFrame => _pointerUpFrame == FrameIndex;

    /// <summary>The pointer went down over an interactive UI element this frame.</summary>
    public bool PointerDownOverUi => _pointerOverUiFrame == FrameIndex;

    public int TouchCount => _touches.Count;

    /// <summary>Key presses delivered since start-up (a held key's repeats are not presses).</summary>
    public long KeyPresses { get; private set; }

    /// <summary>Presses of the mouse button or the primary finger delivered since start-up.</summary>
    public long PointerPresses { get; private set; }

    /// <summary>Presses of gamepad buttons (and stick directions) delivered since start-up.</summary>
    public long PadPresses { get; private set; }

    /// <summary>The device of the last press: prompts on screen name that device's controls.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Counts changes of <see cref="LastDevice"/>, for labels that rewrite themselves only then.</summary>
    public int DeviceVersion { get; private set; }

    /// <summary>A gamepad is plugged in.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The plugged-in gamepad's name, as its driver gives it.</summary>
    public string? GamepadName { get; private set; }

    /// <summary>True in the frame the gamepad was pulled out.</summary>
    public bool GamepadLostThisFrame => _padLostFrame == FrameIndex;

    /// <summary>While a capture waits, the next key or button goes to it alone (rebinding a control).</summary>
    public bool Capturing => _capture != null;

    public bool GetKey(InputKey key) => _keyHeld[(int)key];

    /// <summary>True only in the frame the key went down.</summary>
    public bool GetKeyDown(InputKey key) => _keyDownFrame[(int)key] == FrameIndex;

    public bool GetKeyUp(InputKey key) => _keyUpFrame[(int)key] == FrameIndex;

    /// <summary>
    /// While a run is recorded or played back, pointer positions are snapped to a grid of
    /// <see cref="CanvasGrid"/> steps per canvas unit as they are queued, so a recording can keep
    /// them in canvas units and give back the very same pixels (see <see cref="SnapToCanvas"/>).
    /// </summary>
    public bool SnapsPointerToCanvas { get; set; }

    /// <summary>Steps per canvas unit of a snapped pointer position.</summary>
    public const int CanvasGrid = 16;

    /// <summary>The canvas every recorded position is measured on (1080x1920, stretched over the window).</summary>
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    public void QueuePointerDown(int pointerId, Vector2 screenPosition, bool isTouch) =>
        _queue.Add(new InputEvent(InputEventKind.PointerDown, pointerId, Snap(screenPosition), isTouch, default));

    public void QueuePointerMove(int pointerId, Vector2 screenPosition, bool isTouch) =>
        _queue.Add(new InputEvent(InputEventKind.PointerMove, pointerId, Snap(screenPosition), isTouch, default));

    public void QueuePointerUp(int pointerId, Vector2 screenPosition, bool isTouch) =>
        _queue.Add(new InputEvent(InputEventKind.PointerUp, pointerId, Snap(screenPosition), isTouch, default));

    /// <summary>Typed characters, for a text field.</summary>
    public TextEntry Text { get; } = new();

    public void QueueKeyDown(InputKey key) => _queue.Add(new InputEvent(InputEventKind.KeyDown, 0, default, false, key));

    public void QueueKeyUp(InputKey key) => _queue.Add(new InputEvent(InputEventKind.KeyUp, 0, default, false, key));

    /// <summary>Queues an event as it was recorded (positions already on the canvas grid).</summary>
    public void Queue(in InputEvent e) => _queue.Add(e);

    /// <summary>Sees every event of a frame as it is delivered (a recorder); null for none.</summary>
    public Action<InputEvent>? Delivered { get; set; }

    private Vector2 Snap(Vector2 screen)
    {
        if (!SnapsPointerToCanvas) return screen;
        var grid = ToCanvasGrid(screen, ScreenSize);
        return FromCanvasGrid(grid.X, grid.Y, ScreenSize);
    }

    /// <summary>Window pixels (y up) to whole canvas-grid steps from the top-left corner (y down).</summary>
    public static (int X, int Y) ToCanvasGrid(Vector2 screen, Vector2 screenSize)
    {
        double w = Math.Max(1f, screenSize.X), h = Math.Max(1f, screenSize.Y);
        double cx = screen.X / w * CanvasSize.X * CanvasGrid;
        double cy = (1.0 - screen.Y / h) * CanvasSize.Y * CanvasGrid;
        return (ClampToInt(cx), ClampToInt(cy));
    }

    /// <summary>Canvas-grid steps back to window pixels (y up); the same steps always give the same pixels.</summary>
    public static Vector2 FromCanvasGrid(int x, int y, Vector2 screenSize)
    {
        double w = Math.Max(1f, screenSize.X), h = Math.Max(1f, screenSize.Y);
        double px = x / (double)(CanvasSize.X * CanvasGrid) * w;
        double py = (1.0 - y / (double)(CanvasSize.Y * CanvasGrid)) * h;
        return new Vector2((float)px, (float)py);
    }

    private static int ClampToInt(double v)
    {
        if (double.IsNaN(v)) return 0;
        return (int)Math.Round(Math.Clamp(v, -1_000_000_000.0, 1_000_000_000.0), MidpointRounding.AwayFromZero);
    }

    /// <summary>The devices as they stand between frames (for a recording's first frame).</summary>
    public InputDeviceState CaptureDevices() => new()
    {
        ScreenSize = ScreenSize,
        HeldKeys = (bool[])_keyHeld.Clone(),
        MouseHeld = _mouseHeld,
        MousePosition = _mousePosition,
        PrimaryTouchPosition = _primaryTouchPosition,
        PointerPosition = PointerPosition,
        GamepadConnected = GamepadConnected,
        LastDevice = LastDevice,
    };

    /// <summary>Puts the devices back as captured, without telling any action (nothing was pressed).</summary>
    public void RestoreDevices(InputDeviceState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        ScreenSize = state.ScreenSize;
        Array.Clear(_keyHeld);
        Array.Copy(state.HeldKeys, _keyHeld, Math.Min(state.HeldKeys.Length, _keyHeld.Length));
        _mouseHeld = state.MouseHeld;
        _mousePosition = state.MousePosition;
        _primaryTouchPosition = state.PrimaryTouchPosition;
        PointerPosition = state.PointerPosition;
        GamepadConnected = state.GamepadConnected;
        LastDevice = state.LastDevice;
    }

    /// <summary>A gamepad button went down (the host's gamepad, or a test's virtual one).</summary>
    public void QueuePadDown(InputKey button) => QueueKeyDown(button);

    public void QueuePadUp(InputKey button) => QueueKeyUp(button);

    /// <summary>The left stick's position, x right and y up, each from -1 to 1.</summary>
    public void QueuePadStick(Vector2 stick) => _queue.Add(new InputEvent(InputEventKind.PadStick, 0, stick, false, default));

    /// <summary>A gamepad was plugged in (the name is its driver's) or pulled out.</summary>
    public void QueuePadConnected(bool connected, string? name = null)
    {
        GamepadName = connected ? name : GamepadName;
        _queue.Add(new InputEvent(connected ? InputEventKind.PadConnected : InputEventKind.PadDisconnected, 0, default, false, default));
    }

    /// <summary>
    /// Hands the next key or gamepad button to <paramref name="onKey"/> instead of the game (Esc
    /// too: the caller decides that it cancels); a pointer press cancels with Esc.
    /// </summary>
    public void Capture(Action<InputKey> onKey) => _capture = onKey;

    public void CancelCapture() => _capture = null;

    /// <summary>Processes every queued event in order: device state, UI presses, then the action handlers.</summary>
    internal void Dispatch()
    {
        FrameIndex = _engine.Clock.FrameCount;
        _time = _engine.Clock.RealTimeSinceStartup;
        // Elements shown since the last frame are placed now, so positions read right headless;
        // pointer presses and drawing lay everything out anyway. A frame where nothing appeared
        // skips the whole-tree layout, which keeps headless runs fast.
        if (_engine.Ui.LayoutDirty || _engine.Ui.LastScreenSize != ScreenSize) _engine.Ui.LayoutIfDirtyOrResized(ScreenSize);
        (_queue, _processing) = (_processing, _queue);
        Text.BeginFrame();
        for (int i = 0; i < _processing.Count; i++)
        {
            var e = _processing[i];
            Delivered?.Invoke(e);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown: PointerDown(e); break;
                case InputEventKind.PointerMove: PointerMove(e); break;
                case InputEventKind.PointerUp: PointerUp(e); break;
                case InputEventKind.KeyDown: KeyDown(e.Key); break;
                case InputEventKind.KeyUp: KeyUp(e.Key); break;
                case InputEventKind.PadStick: Stick(e.Position); break;
                case InputEventKind.PadConnected: GamepadConnected = true; break;
                case InputEventKind.PadDisconnected: PadLost(); break;
            }
        }
        _processing.Clear();
    }

    internal void EndFrame() => FrameIndex = -1;

    internal void AddMap(InputActionMap map)
    {
        if (_maps.Contains(map)) return;
        _maps.Add(map);
        _mapsChanged = true;
    }

    internal void RemoveMap(InputActionMap map)
    {
        if (_maps.Remove(map)) _mapsChanged = true;
    }

    // ---- devices -----------------------------------------------------------------------------

    private void PointerDown(in InputEvent e)
    {
        if (!e.IsTouch)
        {
            MouseMoved(e.Position);
            if (e.PointerId != 0 || _mouseHeld) return;
            _mouseHeld = true;
            PrimaryPressed(e.Position);
            Button(InputControl.MouseLeftButton, default, true);
            Button(InputControl.PointerPress, default, true);
            return;
        }
        bool primary = _touches.Down(e.PointerId, e.Position, _time);
        // The finger's position is reported before its press, so a drag starts where the finger landed.
        if (primary) PrimaryTouchMoved(e.Position);
        Button(InputControl.TouchPress, default, true);
        if (!primary) return;
        PrimaryPressed(e.Position);
        Button(InputControl.PrimaryTouchPress, default, true);
        Button(InputControl.PointerPress, default, true);
    }

    private void PointerMove(in InputEvent e)
    {
        if (!e.IsTouch)
        {
            MouseMoved(e.Position);
            return;
        }
        _touches.Move(e.PointerId, e.Position, TapMaxDistance);
        if (_touches.PrimaryId == e.PointerId) PrimaryTouchMoved(e.Position);
    }

    private void PointerUp(in InputEvent e)
    {
        if (!e.IsTouch)
        {
            MouseMoved(e.Position);
            if (e.PointerId != 0 || !_mouseHeld) return;
            _mouseHeld = false;
            PrimaryReleased(e.Position);
            Button(InputControl.MouseLeftButton, default, false);
            Button(InputControl.PointerPress, default, false);
            return;
        }
        bool wasPrimary = _touches.PrimaryId == e.PointerId;
        if (wasPrimary) PrimaryTouchMoved(e.Position);
        var (tap, primary) = _touches.Up(e.PointerId, e.Position, _time, TapMaxDistance, TapMaxDuration);
        Button(InputControl.TouchPress, default, false);
        if (tap)
        {
            // A tap is a gesture, not a held control: it pulses down and up as the finger lifts.
            Button(InputControl.TouchTap, default, true);
            Button(InputControl.TouchTap, default, false);
        }
        if (!primary) return;
        PrimaryReleased(e.Position);
        Button(InputControl.PrimaryTouchPress, default, false);
        Button(InputControl.PointerPress, default, false);
    }

    private void MouseMoved(Vector2 position)
    {
        if (position == _mousePosition) return;
        _mousePosition = position;
        Position(InputControl.MousePosition, position);
        PointerMovedTo(position);
    }

    private void PrimaryTouchMoved(Vector2 position)
    {
        if (position == _primaryTouchPosition) return;
        _primaryTouchPosition = position;
        Position(InputControl.PrimaryTouchPosition, position);
        PointerMovedTo(position);
    }

    private void PointerMovedTo(Vector2 position)
    {
        if (position == PointerPosition) return;
        PointerPosition = position;
        Position(InputControl.PointerPosition, position);
    }

    private void PrimaryPressed(Vector2 position)
    {
        PointerPresses++;
        UsedDevice(InputDevice.Pointer);
        if (_capture is { } capture)
        {
            _capture = null;
            capture(InputKey.Escape);
        }
        _pointerDownFrame = FrameIndex;
        if (_engine.Ui.PointerDown(position, ScreenSize)) _pointerOverUiFrame = FrameIndex;
    }

    private void PrimaryReleased(Vector2 position)
    {
        _pointerUpFrame = FrameIndex;
        _engine.Ui.PointerUp(position, ScreenSize);
    }

    private void KeyDown(InputKey key)
    {
        int k = (int)key;
        if ((uint)k >= (uint)KeyCount || _keyHeld[k]) return; // key repeat is not a new press
        _keyHeld[k] = true;
        bool pad = InputKeys.IsPad(key);
        if (pad)
        {
            PadPresses++;
            GamepadConnected = true;
        }
        else
        {
            KeyPresses++;
        }
        UsedDevice(pad ? InputDevice.Gamepad : InputDevice.Keyboard);
        if (_capture is { } capture)
        {
            // The press is the capture's alone: no frame sees it go down (its release is harmless).
            _capture = null;
            capture(key);
            return;
        }
        _keyDownFrame[k] = FrameIndex;
        if (key is InputKey.Enter || (key is InputKey.Space && !Text.Active)) _engine.Ui.Submit();
        Button(InputControl.Key, key, true);
    }

    private void KeyUp(InputKey key)
    {
        int k = (int)key;
        if ((uint)k >= (uint)KeyCount || !_keyHeld[k]) return;
        _keyHeld[k] = false;
        _keyUpFrame[k] = FrameIndex;
        Button(InputControl.Key, key, false);
    }

    private void UsedDevice(InputDevice device)
    {
        if (device == LastDevice) return;
        LastDevice = device;
        DeviceVersion++;
    }

    /// <summary>The left stick as four direction buttons, pressed past half-way and let go below a third.</summary>
    private void Stick(Vector2 stick)
    {
        StickAxis(stick.X, InputKey.StickRight, InputKey.StickLeft);
        StickAxis(stick.Y, InputKey.StickUp, InputKey.StickDown);
    }

    private void StickAxis(float value, InputKey positive, InputKey negative)
    {
        if (float.IsNaN(value)) value = 0f;
        StickDirection(positive, value, +1f);
        StickDirection(negative, value, -1f);
    }

    private void StickDirection(InputKey key, float value, float sign)
    {
        float along = value * sign;
        bool held = _keyHeld[(int)key];
        if (!held && along >= StickPress) KeyDown(key);
        else if (held && along < StickRelease) KeyUp(key);
    }

    /// <summary>The gamepad is gone: every button it held is let go, and the frame is told.</summary>
    private void PadLost()
    {
        if (!GamepadConnected) return;
        GamepadConnected = false;
        _padLostFrame = FrameIndex;
        for (int k = (int)InputKey.PadUp; k < KeyCount; k++)
        {
            if (_keyHeld[k]) KeyUp((InputKey)k);
        }
    }

    // ---- actions -----------------------------------------------------------------------------

    private void Button(InputControl control, InputKey key, bool down)
    {
        var maps = Maps();
        for (int m = 0; m < maps.Length; m++)
        {
            var actions = maps[m].Actions;
            for (int a = 0; a < actions.Count; a++)
            {
                var action = actions[a];
                if (!action.Enabled) break;
                if (action.Listens(control, key, action.Map.Asset.BindingMask, out var binding)) action.OnButton(binding, down, _time);
            }
        }
    }

    private void Position(InputControl control, Vector2 value)
    {
        var maps = Maps();
        for (int m = 0; m < maps.Length; m++)
        {
            var actions = maps[m].Actions;
            for (int a = 0; a < actions.Count; a++)
            {
                var action = actions[a];
                if (!action.Enabled) break;
                if (action.Listens(control, default, action.Map.Asset.BindingMask, out _)) action.OnPosition(control, value, _time);
            }
        }
    }

    /// <summary>A snapshot rebuilt only when a map is enabled or disabled, so handlers may toggle maps safely.</summary>
    private InputActionMap[] Maps()
    {
        if (_mapsChanged)
        {
            _mapSnapshot = [.. _maps];
            _mapsChanged = false;
        }
        return _mapSnapshot;
    }
}
