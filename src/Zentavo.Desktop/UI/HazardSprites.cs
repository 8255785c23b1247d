using System.Numerics;
using Raylib_cs;

namespace Zentavo.Desktop.UI;

/// <summary>
/// The two warning icons drawn as shapes: an agent's head in shades on a round plate (an enemy is
/// coming) and two towers with a leap over the gap between them on a square plate (a jump between
/// buildings is coming), so they differ by outline as well as by colour and picture.
/// </summary>
internal static class HazardSprites
{
    public const string EnemyWarning = "enemyWarning";
    public const string BuildingWarning = "buildingWarning";

    private static readonly Color Ink = new(255, 255, 255, 255);
    private static readonly Color Dark = new(20, 16, 26, 255);

    public static void Enemy(Rectangle r, Color color)
    {
        RoundPlate(r, color);
        float w = r.Width, h = r.Height;
        var ink = Fade(Ink, color.A);
        // Shoulders and a collar, then the head with its shades.
        Raylib.DrawTriangle(new Vector2(r.X + w * 0.5f, r.Y + h * 0.58f), new Vector2(r.X + w * 0.16f, r.Y + h * 0.86f), new Vector2(r.X + w * 0.84f, r.Y + h * 0.86f), ink);
        Raylib.DrawCircleV(new Vector2(r.X + w * 0.5f, r.Y + h * 0.42f), w * 0.2f, ink);
        Raylib.DrawRectangleRec(new Rectangle(r.X + w * 0.31f, r.Y + h * 0.37f, w * 0.38f, h * 0.09f), Fade(Dark, color.A));
        Raylib.DrawTriangle(new Vector2(r.X + w * 0.5f, r.Y + h * 0.62f), new Vector2(r.X + w * 0.45f, r.Y + h * 0.86f), new Vector2(r.X + w * 0.55f, r.Y + h * 0.86f), Fade(Dark, color.A));
    }

    public static void Building(Rectangle r, Color color)
    {
        Plate(r, color);
        float w = r.Width, h = r.Height;
        var ink = Fade(Ink, color.A);
        // Two towers, the far one lower, and an arc leaping across the gap.
        Raylib.DrawRectangleRec(new Rectangle(r.X + w * 0.12f, r.Y + h * 0.5f, w * 0.28f, h * 0.38f), ink);
        Raylib.DrawRectangleRec(new Rectangle(r.X + w * 0.6f, r.Y + h * 0.6f, w * 0.28f, h * 0.28f), ink);
        var prev = new Vector2(r.X + w * 0.3f, r.Y + h * 0.46f);
        for (int i = 1; i <= 8; i++)
        {
            float u = i / 8f;
            var p = new Vector2(r.X + w * (0.3f + 0.44f * u), r.Y + h * (0.46f - 0.3f * 4f * u * (1f - u) + 0.1f * u));
            Raylib.DrawLineEx(prev, p, MathF.Max(2f, w * 0.05f), ink);
            prev = p;
        }
        Raylib.DrawTriangle(prev + new Vector2(w * 0.07f, -h * 0.01f), prev + new Vector2(-w * 0.06f, -h * 0.06f), prev + new Vector2(-w * 0.01f, h * 0.07f), ink);
    }

    /// <summary>A rounded plate in the icon's colour with a dark rim, so it reads over any scene.</summary>
    private static void Plate(Rectangle r, Color color)
    {
        float radius = MathF.Min(r.Width, r.Height) * 0.22f;
        UiShapes.RoundedRect(r, radius, Fade(Dark, color.A));
        UiShapes.RoundedRect(new Rectangle(r.X + r.Width * 0.05f, r.Y + r.Height * 0.05f, r.Width * 0.9f, r.Height * 0.9f), radius * 0.8f, color);
    }

    /// <summary>A disc in the icon's colour with a dark rim.</summary>
    private static void RoundPlate(Rectangle r, Color color)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawCircleV(centre, radius, Fade(Dark, color.A));
        Raylib.DrawCircleV(centre, radius * 0.9f, color);
    }

    private static Color Fade(Color c, byte alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha / 255));
}
