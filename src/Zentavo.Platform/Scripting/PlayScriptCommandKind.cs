namespace Zentavo.Platform.Scripting;

/// <summary>What one line of a play script does.</summary>
public enum PlayScriptCommandKind
{
    Wait,
    Frames,
    Key,
    Swipe,
    Tap,
    Press,
    Screenshot,
    Quit,
}
