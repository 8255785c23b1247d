using System.Numerics;
using Raylib_cs;

namespace Zentavo.Desktop.UI;

/// <summary>
/// Draws a named sprite as a built-in shape: the folder the game calls a coin, the gem, the tick
/// of a chosen setting. Any other name is a rounded rectangle in its colour.
/// </summary>
internal static class SpritePainter
{
    public static void Draw(string sprite, Rectangle rect, Color color)
    {
        switch (sprite)
        {
            case "coin":
                Folder(rect, color);
                break;
            case "gem":
                Gem(rect, color);
                break;
            case "tick":
                Tick(rect, color);
                break;
            case "magnet":
                Magnet(rect, color);
                break;
            case "bolt":
                Bolt(rect, color);
                break;
            case HazardSprites.EnemyWarning:
                HazardSprites.Enemy(rect, color);
                break;
            case HazardSprites.BuildingWarning:
                HazardSprites.Building(rect, color);
                break;
            default:
                if (ArrowSprites.TryDraw(sprite, rect, color)) break;
                UiShapes.RoundedRect(rect, MathF.Min(rect.Width, rect.Height) * 0.2f, color);
                break;
        }
    }

    /// <summary>A document folder: a tab on the back, the body in front, a paper edge between.</summary>
    private static void Folder(Rectangle r, Color color)
    {
        float w = r.Width;
        float h = r.Height;
        var back = Shade(color, 0.75f);
        UiShapes.RoundedRect(new Rectangle(r.X + w * 0.06f, r.Y + h * 0.14f, w * 0.4f, h * 0.2f), h * 0.06f, back);
        UiShapes.RoundedRect(new Rectangle(r.X + w * 0.06f, r.Y + h * 0.24f, w * 0.88f, h * 0.62f), h * 0.08f, back);
        UiShapes.RoundedRect(new Rectangle(r.X + w * 0.14f, r.Y + h * 0.3f, w * 0.72f, h * 0.2f), h * 0.03f, new Color(245, 245, 240, (int)color.A));
        UiShapes.RoundedRect(new Rectangle(r.X + w * 0.06f, r.Y + h * 0.4f, w * 0.88f, h * 0.46f), h * 0.08f, color);
    }

    /// <summary>A cut gem: a flat crown over a deep point, the left facets lighter.</summary>
    private static void Gem(Rectangle r, Color color)
    {
        var top = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.08f);
        var left = new Vector2(r.X + r.Width * 0.06f, r.Y + r.Height * 0.38f);
        var right = new Vector2(r.X + r.Width * 0.94f, r.Y + r.Height * 0.38f);
        var bottom = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.94f);
        var mid = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.38f);
        // Raylib wants counter-clockwise corners on screen.
        Raylib.DrawTriangle(top, left, mid, Shade(color, 1.25f));
        Raylib.DrawTriangle(top, mid, right, color);
        Raylib.DrawTriangle(left, bottom, mid, color);
        Raylib.DrawTriangle(mid, bottom, right, Shade(color, 0.7f));
    }

    /// <summary>A horseshoe magnet, legs up, with light tips.</summary>
    private static void Magnet(Rectangle r, Color color)
    {
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.52f);
        float outer = r.Width * 0.42f;
        float inner = r.Width * 0.18f;
        // The bend: the lower half of a ring (Raylib's angles grow clockwise on screen, 90 is down).
        Raylib.DrawRing(c, inner, outer, 0f, 180f, 24, color);
        float leg = outer - inner;
        var tip = new Color(235, 240, 250, (int)color.A);
        float top = r.Y + r.Height * 0.12f;
        float legHeight = c.Y - top;
        Raylib.DrawRectangleRec(new Rectangle(c.X - outer, top, leg, legHeight), color);
        Raylib.DrawRectangleRec(new Rectangle(c.X + inner, top, leg, legHeight), color);
        Raylib.DrawRectangleRec(new Rectangle(c.X - outer, top, leg, legHeight * 0.32f), tip);
        Raylib.DrawRectangleRec(new Rectangle(c.X + inner, top, leg, legHeight * 0.32f), tip);
    }

    /// <summary>A lightning bolt: the sprint.</summary>
    private static void Bolt(Rectangle r, Color color)
    {
        Vector2 P(float x, float y) => new(r.X + r.Width * x, r.Y + r.Height * y);
        // Two slanted wedges meeting at the middle; corners counter-clockwise on screen.
        Raylib.DrawTriangle(P(0.62f, 0.04f), P(0.22f, 0.56f), P(0.52f, 0.56f), color);
        Raylib.DrawTriangle(P(0.62f, 0.04f), P(0.52f, 0.56f), P(0.58f, 0.44f), color);
        Raylib.DrawTriangle(P(0.48f, 0.44f), P(0.42f, 0.96f), P(0.78f, 0.44f), color);
        Raylib.DrawTriangle(P(0.48f, 0.44f), P(0.42f, 0.96f), P(0.48f, 0.56f), color);
    }

    private static void Tick(Rectangle r, Color color)
    {
        float t = MathF.Max(2f, r.Width * 0.16f);
        var a = new Vector2(r.X + r.Width * 0.15f, r.Y + r.Height * 0.55f);
        var b = new Vector2(r.X + r.Width * 0.42f, r.Y + r.Height * 0.8f);
        var c = new Vector2(r.X + r.Width * 0.88f, r.Y + r.Height * 0.22f);
        Raylib.DrawLineEx(a, b, t, color);
        Raylib.DrawLineEx(b, c, t, color);
    }

    private static Color Shade(Color c, float factor) => new(
        (int)MathF.Min(255f, c.R * factor),
        (int)MathF.Min(255f, c.G * factor),
        (int)MathF.Min(255f, c.B * factor),
        (int)c.A);
}
