using Raylib_cs;

namespace Zentavo.Desktop.UI;

internal static class UiShapes
{
    public static void RoundedRect(Rectangle rect, float radius, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        // Raylib's roundness is the radius as a share of half the shorter side.
        float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, 8, color);
    }

    /// <summary>A frame around <paramref name="rect"/>, outside it, following its rounded corners.</summary>
    public static void RoundedOutline(Rectangle rect, float radius, float width, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || width <= 0) return;
        var outer = new Rectangle(rect.X - width, rect.Y - width, rect.Width + 2 * width, rect.Height + 2 * width);
        float shortSide = MathF.Min(outer.Width, outer.Height);
        float roundness = Math.Clamp(2f * (radius + width) / shortSide, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 8, width, color);
    }
}
