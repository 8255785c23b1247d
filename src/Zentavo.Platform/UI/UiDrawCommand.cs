using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle (an image without a sprite, or a sprite drawn by name).</summary>
    Image,
    Text,
}

public enum UiTextAlign
{
    Left,
    Center,
    Right,
}

public enum UiFillMethod
{
    /// <summary>The whole rectangle.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie clockwise from the top, for timers.</summary>
    Radial,
}

/// <summary>
/// One thing for the host to draw, already in window pixels: x right, y down from the top-left
/// corner, in back-to-front order.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public Color32 Color;
    /// <summary>Sprite name for images (null: a plain rectangle); the host knows how to draw each.</summary>
    public string? Sprite;
    public UiFillMethod FillMethod;
    public float FillAmount;
    /// <summary>Corner radius in pixels for plain rectangles.</summary>
    public float CornerRadius;
    public string? Text;
    public float FontSize;
    public UiTextAlign Align;
    /// <summary>Degrees clockwise on screen about the rectangle's centre; X/Y/Width/Height are the unrotated rectangle.</summary>
    public float Rotation;
    /// <summary>A frame drawn around images (the focused button); width 0 draws none.</summary>
    public Color32 Outline;
    public float OutlineWidth;
}
