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
    /// <summary>The text as a string: the one set, or (for a label that formats into its own buffer) a copy made when asked.</summary>
    public string? Text
    {
        readonly get => _text ?? (TextChars is null ? null : new string(TextChars, 0, TextLength));
        set
        {
            _text = value;
            TextChars = null;
            TextLength = 0;
        }
    }

    private string? _text;

    /// <summary>A label's own character buffer (numbers formatted in place, no string made); null when <see cref="Text"/> holds a string.</summary>
    public char[]? TextChars;
    public int TextLength;

    /// <summary>The characters to draw, from whichever holds them, without making a string.</summary>
    public readonly ReadOnlySpan<char> TextSpan => TextChars is null ? _text.AsSpan() : TextChars.AsSpan(0, TextLength);

    /// <summary>Points the command at a buffer of characters instead of a string.</summary>
    public void SetChars(char[] chars, int length)
    {
        _text = null;
        TextChars = chars;
        TextLength = length;
    }

    public float FontSize;
    public UiTextAlign Align;
    /// <summary>Degrees clockwise on screen about the rectangle's centre; X/Y/Width/Height are the unrotated rectangle.</summary>
    public float Rotation;
    /// <summary>A frame drawn around images (the focused button); width 0 draws none.</summary>
    public Color32 Outline;
    public float OutlineWidth;
}
