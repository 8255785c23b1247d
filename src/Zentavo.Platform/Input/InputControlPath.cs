namespace Zentavo.Platform.Input;

/// <summary>
/// Turns binding paths such as "&lt;Mouse&gt;/leftButton" or "&lt;Keyboard&gt;/space" into controls.
/// Matching ignores case, so hand-written descriptions stay forgiving.
/// </summary>
public static class InputControlPath
{
    public const string MouseLeftButton = "<Mouse>/leftButton";
    public const string MousePosition = "<Mouse>/position";
    public const string AnyTouchPress = "<Touchscreen>/touch*/press";
    public const string AnyTouchTap = "<Touchscreen>/touch*/tap";
    public const string PrimaryTouchPress = "<Touchscreen>/primaryTouch/press";
    public const string PrimaryTouchPosition = "<Touchscreen>/primaryTouch/position";
    public const string PointerPress = "<Pointer>/press";
    public const string PointerPosition = "<Pointer>/position";
    public const string KeyboardPrefix = "<Keyboard>/";

    /// <summary>Resolves a path; throws for a path no device offers, since that is a mistake in the description.</summary>
    public static (InputControl Control, InputKey Key) Parse(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var p = path.Trim();
        if (Is(p, MouseLeftButton)) return (InputControl.MouseLeftButton, default);
        if (Is(p, MousePosition)) return (InputControl.MousePosition, default);
        if (Is(p, AnyTouchPress)) return (InputControl.TouchPress, default);
        if (Is(p, AnyTouchTap)) return (InputControl.TouchTap, default);
        if (Is(p, PrimaryTouchPress)) return (InputControl.PrimaryTouchPress, default);
        if (Is(p, PrimaryTouchPosition)) return (InputControl.PrimaryTouchPosition, default);
        if (Is(p, PointerPress)) return (InputControl.PointerPress, default);
        if (Is(p, PointerPosition)) return (InputControl.PointerPosition, default);
        if (p.StartsWith(KeyboardPrefix, StringComparison.OrdinalIgnoreCase)
            && Enum.TryParse<InputKey>(p[KeyboardPrefix.Length..], ignoreCase: true, out var key))
        {
            return (InputControl.Key, key);
        }
        throw new ArgumentException("unknown input control path '" + path + "'", nameof(path));
    }

    /// <summary>Controls whose value is a position rather than a press.</summary>
    public static bool IsPosition(InputControl control) =>
        control is InputControl.MousePosition or InputControl.PrimaryTouchPosition or InputControl.PointerPosition;

    private static bool Is(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
