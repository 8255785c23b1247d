namespace Zentavo.Game.Autopilot;

/// <summary>The one gesture the autopilot makes in a frame.</summary>
public enum AutopilotMove
{
    None,
    Left,
    Right,
    Jump,
    Slide,
}
