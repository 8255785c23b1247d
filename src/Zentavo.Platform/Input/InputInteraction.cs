namespace Zentavo.Platform.Input;

/// <summary>When a press on a button control counts as performed.</summary>
public enum InputInteraction
{
    /// <summary>What the action's type implies.</summary>
    Default,
    /// <summary>Performed when the control goes down.</summary>
    PressOnly,
    /// <summary>Started when the control goes down, performed when it comes up.</summary>
    ReleaseOnly,
    /// <summary>Performed both when it goes down and when it comes up.</summary>
    PressAndRelease,
}
