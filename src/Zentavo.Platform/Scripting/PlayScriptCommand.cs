using System.Numerics;
using Zentavo.Platform.Input;

namespace Zentavo.Platform.Scripting;

/// <summary>
/// One parsed line of a play script. <see cref="Seconds"/> is the wait, <see cref="Count"/> the
/// frames, <see cref="Point"/> a tap in canvas units (from the top-left corner, y down),
/// <see cref="Text"/> a button label or a file.
/// </summary>
public readonly record struct PlayScriptCommand(
    PlayScriptCommandKind Kind,
    int Line,
    double Seconds = 0,
    int Count = 0,
    InputKey Key = default,
    SwipeDirection Direction = default,
    Vector2 Point = default,
    string Text = "");
