namespace Zentavo.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>
    /// Scale so the whole reference size fits, then widen the canvas to the window: centred layouts keep
    /// their size and corner-anchored ones sit in the window's corners.
    /// </summary>
    Expand,
    /// <summary>Scale so the reference size fits and centre it; bars are left beside or above it.</summary>
    Letterbox,
    /// <summary>Blend (in log space) between fitting the width (0) and the height (1); see <see cref="Canvas.Match"/>.</summary>
    MatchWidthOrHeight,
}
