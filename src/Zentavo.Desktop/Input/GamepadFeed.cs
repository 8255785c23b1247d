/*
 * Polls one gamepad per Feed call and queues only the differences from the previous call into the
 * InputSystem. A connection change is handled first, then the buttons in table order, then the
 * stick. The remembered connection, button and stick states decide what counts as a change, so
 * each is updated together with the event it causes.
 */
using System.Numerics;
using Raylib_cs;
using Zentavo.Platform.Input;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Input;

/// <summary>
/// The first gamepad, through Raylib's gamepad API: plugging in and pulling out, the buttons as
/// the engine's pad keys, and the left stick. Raylib keeps only button states, so a button is
/// fed as it is at frame time. Raylib's stick y grows downward; the engine's grows up.
/// </summary>
internal sealed class GamepadFeed
{
    private const int Pad = 0;

    private static readonly (GamepadButton Raylib, InputKey Game)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, InputKey.PadUp),
        (GamepadButton.LeftFaceDown, InputKey.PadDown),
        (GamepadButton.LeftFaceLeft, InputKey.PadLeft),
        (GamepadButton.LeftFaceRight, InputKey.PadRight),
        (GamepadButton.RightFaceDown, InputKey.PadA),
        (GamepadButton.RightFaceRight, InputKey.PadB),
        (GamepadButton.RightFaceLeft, InputKey.PadX),
        (GamepadButton.RightFaceUp, InputKey.PadY),
        (GamepadButton.LeftTrigger1, InputKey.PadLeftShoulder),
        (GamepadButton.RightTrigger1, InputKey.PadRightShoulder),
        (GamepadButton.LeftTrigger2, InputKey.PadLeftTrigger),
        (GamepadButton.RightTrigger2, InputKey.PadRightTrigger),
        (GamepadButton.MiddleLeft, InputKey.PadBack),
        (GamepadButton.MiddleRight, InputKey.PadStart),
        (GamepadButton.LeftThumb, InputKey.PadLeftStick),
        (GamepadButton.RightThumb, InputKey.PadRightStick),
    ];

    private readonly InputSystem _input;
    /// <summary>
    /// Runs parallel to Buttons: entry i is the last state queued for Buttons[i].
    /// </summary>
    private readonly bool[] _held = new bool[Buttons.Length];
    private bool _connected;
    private Vector2 _stick;

    public GamepadFeed(InputSystem input) => _input = input;

    public void Feed()
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (connected != _connected)
        {
            _connected = connected;
            if (connected)
            {
                string name = Raylib.GetGamepadName_(Pad) ?? "a gamepad";
                DebugLog.Log("gamepad connected: " + name);
                _input.QueuePadConnected(true, name);
            }
            else
            {
                DebugLog.Log("gamepad disconnected");
                // Forgets held buttons without queueing their releases; only the disconnect event
                // is sent. After a reconnect, a button that is down counts as a new press.
                Array.Clear(_held);
                _stick = default;
                _input.QueuePadConnected(false);
            }
        }
        // Without a pad nothing is polled, so the cleared state stays cleared until the next
        // connection.
        if (!connected) return;
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = Raylib.IsGamepadButtonDown(Pad, Buttons[i].Raylib);
            // An unchanged button queues nothing, so holding it for many frames gives a single
            // down event.
            if (down == _held[i]) continue;
            _held[i] = down;
            if (down) _input.QueuePadDown(Buttons[i].Game);
            else _input.QueuePadUp(Buttons[i].Game);
        }
        // Negating y turns Raylib's -1 (stick pushed up) into the engine's +1.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        // The comparison is exact, with no dead zone here: the slightest drift queues an event,
        // while a stick resting at zero after a connection queues none.
        if (stick == _stick) return;
        _stick = stick;
        _input.QueuePadStick(stick);
    }
}
