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
}
