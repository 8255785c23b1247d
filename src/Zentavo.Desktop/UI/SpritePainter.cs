using Raylib_cs;

namespace Zentavo.Desktop.UI;

/// <summary>
/// Draws a named sprite as a built-in shape. Until the game's sprites get their own shapes,
/// every sprite is a rounded rectangle in its colour.
/// </summary>
internal static class SpritePainter
{
    public static void Draw(string sprite, Rectangle rect, Color color)
    {
        _ = sprite;
        float r = MathF.Min(rect.Width, rect.Height) * 0.2f;
        UiShapes.RoundedRect(rect, r, color);
    }
}
