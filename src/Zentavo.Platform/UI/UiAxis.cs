namespace Zentavo.Platform.UI;

public enum UiAxis
{
    /// <summary>Top to bottom: a column.</summary>
    Vertical,

    /// <summary>Left to right: a row.</summary>
    Horizontal,
}
