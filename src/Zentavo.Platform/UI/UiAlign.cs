namespace Zentavo.Platform.UI;

/// <summary>Where a line of children sits along its axis: at the top or left edge, centred, or at the far edge.</summary>
public enum UiAlign
{
    Start,
    Center,
    End,
}
