/*
 * Turns play script text into an ordered list of commands, or into one error message. TryLoad
 * reads and decodes a file and passes the text to TryParse, which hands each trimmed line to
 * TryParseLine; that picks a case by the first word and checks the arguments with the small Try
 * helpers. Failures come back as false plus a message, and TryParse puts the script name and line
 * number in front of what TryParseLine reports. The script is null after a failure, so callers
 * must test the result first. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Zentavo.Platform.Input;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Scripting;

/// <summary>
/// Reads a play script: one command a line, blank lines and lines starting with '#' skipped.
/// The whole script is checked before anything runs; the first bad line is the one error.
/// </summary>
public static class PlayScriptParser
{
    /// <summary>The canvas every tap is measured on.</summary>
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    /// <summary>Longer scripts than this are refused rather than read into memory.</summary>
    public const int MaxLength = 1 << 20;

    /// <summary>
    /// Two names may share a key, as "esc" and "escape" do. The order here is the order KnownKeys
    /// lists them in the error for a bad key.
    /// </summary>
    private static readonly (string Name, InputKey Key)[] KeyNames =
    [
        ("left", InputKey.Left), ("right", InputKey.Right), ("up", InputKey.Up), ("down", InputKey.Down),
        ("w", InputKey.W), ("a", InputKey.A), ("s", InputKey.S), ("d", InputKey.D),
        ("enter", InputKey.Enter), ("return", InputKey.Enter), ("space", InputKey.Space),
        ("escape", InputKey.Escape), ("esc", InputKey.Escape), ("p", InputKey.P),
        ("tab", InputKey.Tab), ("backspace", InputKey.Backspace),
    ];

    /// <summary>The key names a script may use, for messages and the README.</summary>
    public static string KnownKeys => string.Join(", ", KeyNames.Select(k => k.Name));

    /// <summary>Reads the script file at <paramref name="path"/>; on failure <paramref name="error"/> is one line.</summary>
    public static bool TryLoad(string path, out PlayScript script, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Set before any check, because Fail assigns only the error and an early return must leave
        // both out parameters assigned.
        script = null!;
        // Only the last part of the path is reported. The same name ends up in PlayScript.Name,
        // which prefixes the runner's own errors.
        string name = Quoted.Bare(Path.GetFileName(path));
        // Only a regular file, asked without blocking (a FIFO or a device would hang or fill memory).
        var read = BoundedFile.Read(path, MaxLength);
        // An outcome without a case here falls through to decoding, so a new kind of read failure
        // needs its own case.
        switch (read.Outcome)
        {
            case BoundedFileOutcome.Missing: return Fail(name + ": no such script file", out error);
            case BoundedFileOutcome.TooLarge: return Fail(name + ": longer than " + MaxLength + " bytes", out error);
            case BoundedFileOutcome.NotRegular: return Fail(name + ": not a regular file (a folder, a FIFO or a device); a script is a text file", out error);
            case BoundedFileOutcome.Unreadable: return Fail(name + ": cannot read: " + read.Problem, out error);
        }
        string text;
        try
        {
            // The second argument makes invalid bytes throw; the default decoder would quietly
            // replace them and a garbled label could pass as text.
            text = new System.Text.UTF8Encoding(false, true).GetString(read.Bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            return Fail(name + ": not UTF-8 text", out error);
        }
        return TryParse(text, name, out script, out error);
    }

    public static bool TryParse(string text, string name, out PlayScript script, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        script = null!;
        var commands = new List<PlayScriptCommand>();
        // Empty entries are kept so that line numbers match the file. With CRLF endings the
        // leftover carriage return goes in the Trim below.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!TryParseLine(line, number, out var command, out var problem))
                return Fail(name + " line " + number.ToString(CultureInfo.InvariantCulture) + ": " + problem, out error);
            commands.Add(command);
        }
        // A script of only blanks and comments is valid: it has zero commands, and the runner
        // finishes on its first Tick.
        script = new PlayScript(name, commands);
        error = "";
        return true;
    }

    /// <summary>Parses one trimmed, non-empty line; <paramref name="problem"/> says what is wrong with it.</summary>
    public static bool TryParseLine(string line, int number, out PlayScriptCommand command, out string problem)
    {
        ArgumentNullException.ThrowIfNull(line);
        command = default;
        int space = line.IndexOfAny([' ', '\t']);
        // Only the command word is lowercased; the rest keeps its case for labels and file names.
        // "PRESS Play again" gives the word "press" and the rest "Play again".
        string word = (space < 0 ? line : line[..space]).ToLowerInvariant();
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        string[] args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        problem = "";
        switch (word)
        {
            case "wait":
                // The finite check is needed because "NaN" parses and is not below 0, and a NaN
                // wait would look to the runner like no wait at all.
                if (args.Length != 1 || !double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                    || !double.IsFinite(seconds) || seconds < 0)
                    return Fail("wait needs a number of seconds (0 or more), got " + Quoted.Text(rest), out problem);
                command = new PlayScriptCommand(PlayScriptCommandKind.Wait, number, Seconds: seconds);
                return true;
            case "frames":
                // NumberStyles.None takes digits only, so "-1", "+5" and "2.0" are refused, as is
                // a number too large for an int.
                if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    return Fail("frames needs a whole number of frames (0 or more), got " + Quoted.Text(rest), out problem);
                command = new PlayScriptCommand(PlayScriptCommandKind.Frames, number, Count: frames);
                return true;
            case "key":
                if (args.Length != 1 || !TryKey(args[0], out var key))
                    return Fail("key needs one key name (" + KnownKeys + "), got " + Quoted.Text(rest), out problem);
                command = new PlayScriptCommand(PlayScriptCommandKind.Key, number, Key: key);
                return true;
            case "swipe":
                if (args.Length != 1 || !TryDirection(args[0], out var direction))
                    return Fail("swipe needs left, right, up or down, got " + Quoted.Text(rest), out problem);
                command = new PlayScriptCommand(PlayScriptCommandKind.Swipe, number, Direction: direction);
                return true;
            case "tap":
                // Both edges are allowed. "tap 540 960" is the canvas centre, which the runner
                // maps to (270, 480) in a 540 by 960 window.
                if (args.Length != 2 || !TryCoordinate(args[0], CanvasSize.X, out var x) || !TryCoordinate(args[1], CanvasSize.Y, out var y))
                    return Fail("tap needs X Y in canvas units (0-1080 0-1920, from the top-left corner), got " + Quoted.Text(rest), out problem);
                command = new PlayScriptCommand(PlayScriptCommandKind.Tap, number, Point: new Vector2(x, y));
                return true;
            case "press":
                if (rest.Length == 0) return Fail("press needs the button's label", out problem);
                // Uses the rest, not the split arguments, so a label's inner spaces survive
                // exactly as typed.
                command = new PlayScriptCommand(PlayScriptCommandKind.Press, number, Text: rest);
                return true;
            case "screenshot":
                if (rest.Length == 0 || !rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return Fail("screenshot needs a file name ending in .png, got " + Quoted.Text(rest), out problem);
                command = new PlayScriptCommand(PlayScriptCommandKind.Screenshot, number, Text: rest);
                return true;
            case "quit":
                // Lines after a quit are still parsed, so a mistake there refuses the script
                // although the runner would not reach it.
                if (rest.Length != 0) return Fail("quit takes nothing after it, got " + Quoted.Text(rest), out problem);
                command = new PlayScriptCommand(PlayScriptCommandKind.Quit, number);
                return true;
            default:
                // The command list in this message is written by hand; extend it together with the
                // cases above.
                return Fail("unknown command " + Quoted.Text(word) + " (wait, frames, key, swipe, tap, press, screenshot, quit)", out problem);
        }
    }

    private static bool TryKey(string name, out InputKey key)
    {
        foreach (var (n, k) in KeyNames)
        {
            if (!string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) continue;
            key = k;
            return true;
        }
        key = default;
        return false;
    }

    private static bool TryDirection(string name, out SwipeDirection direction)
    {
        switch (name.ToLowerInvariant())
        {
            case "left": direction = SwipeDirection.Left; return true;
            case "right": direction = SwipeDirection.Right; return true;
            case "up": direction = SwipeDirection.Up; return true;
            case "down": direction = SwipeDirection.Down; return true;
            default: direction = default; return false;
        }
    }

    private static bool TryCoordinate(string text, float max, out float value)
    {
        bool ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        // Both bounds are inclusive. On false, value may still hold the rejected number, so
        // callers must go by the result.
        return ok && float.IsFinite(value) && value >= 0 && value <= max;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
