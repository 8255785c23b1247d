using Zentavo.Game.Input;

namespace Zentavo.Game.Tests.Input;

/// <summary>Reads the swipe flags during the frame's updates, as the player does: "L", "R", "U", "D" for each set.</summary>
internal sealed class FlagProbe : Zentavo.Platform.Core.Behaviour
{
    public string Seen = "";
    public bool Tapped;

    public static string Flags(InputManager m) =>
        (m.SwipeLeft ? "L" : "") + (m.SwipeRight ? "R" : "") + (m.SwipeUp ? "U" : "") + (m.SwipeDown ? "D" : "");

    protected override void Update()
    {
        Seen = InputManager.S is { } m ? Flags(m) : "";
        Tapped = InputManager.S?.Tap ?? false;
    }
}
