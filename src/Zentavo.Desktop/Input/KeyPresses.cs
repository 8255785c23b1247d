using Zentavo.Platform.Input;

namespace Zentavo.Desktop.Input;

/// <summary>
/// Turns a frame's keyboard into key events for the engine without losing a press. Raylib queues
/// every key press of the frame, in order; the down state says which are still held. A key that
/// went down and up between two frames is in the queue but no longer down: it is sent as a press
/// and a release in the same frame, so the game still sees its press.
/// </summary>
internal sealed class KeyPresses
{
    private readonly InputSystem _input;
    private readonly bool[] _held = new bool[RaylibKeys.Map.Length];
    private readonly bool[] _wentDown = new bool[InputKeys.Count];

    public KeyPresses(InputSystem input) => _input = input;

    /// <summary>The key went down in the last fed frame (for the host's own keys, F11 and F12).</summary>
    public bool WentDown(InputKey key) => _wentDown[(int)key];

    /// <summary>
    /// Feeds one frame: the key codes pressed since the last frame in the order they came, then
    /// <paramref name="isDown"/> tells which keys are held now.
    /// </summary>
    public void Frame(ReadOnlySpan<int> pressed, Func<int, bool> isDown)
    {
        ArgumentNullException.ThrowIfNull(isDown);
        Array.Clear(_wentDown);
        var map = RaylibKeys.Map;
        for (int p = 0; p < pressed.Length; p++)
        {
            int i = RaylibKeys.IndexOf(pressed[p]);
            if (i < 0) continue;
            // Pressed again while we still had it held: it was released in between.
            if (_held[i]) _input.QueueKeyUp(map[i].Game);
            Down(i);
        }
        for (int i = 0; i < map.Length; i++)
        {
            bool down = isDown((int)map[i].Raylib);
            if (down && !_held[i])
            {
                // Held without a queued press (the queue was full): still a press.
                Down(i);
            }
            else if (!down && _held[i])
            {
                _held[i] = false;
                _input.QueueKeyUp(map[i].Game);
            }
        }
    }

    private void Down(int i)
    {
        var game = RaylibKeys.Map[i].Game;
        _held[i] = true;
        _wentDown[(int)game] = true;
        _input.QueueKeyDown(game);
    }
}
