using System.Numerics;
using Raylib_cs;
using Zentavo.Game.Frontend.Tutorial;

namespace Zentavo.Desktop.UI;

/// <summary>The tutorial's swipe arrows: a broad chevron head on a short shaft, pointing up, down, left or right.</summary>
internal static class ArrowSprites
{
    public static bool TryDraw(string sprite, Rectangle r, Color color)
    {
        float angle = sprite switch
        {
            TutorialArrowDisplay.ArrowUp => 0f,
            TutorialArrowDisplay.ArrowRight => MathF.PI / 2f,
            TutorialArrowDisplay.ArrowDown => MathF.PI,
            TutorialArrowDisplay.ArrowLeft => -MathF.PI / 2f,
            _ => float.NaN,
        };
        if (float.IsNaN(angle)) return false;
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float s = MathF.Min(r.Width, r.Height) / 2f;
        // In the arrow's own frame: y up the screen is negative.
        Vector2 P(float x, float y)
        {
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            return c + new Vector2(x * cos - y * sin, x * sin + y * cos) * s;
        }
        var dark = new Color((int)(color.R * 0.55f), (int)(color.G * 0.55f), (int)(color.B * 0.55f), (int)color.A);
        // Shaft, then head; Raylib wants counter-clockwise corners on screen.
        Raylib.DrawTriangle(P(-0.28f, -0.05f), P(-0.28f, 0.95f), P(0.28f, 0.95f), color);
        Raylib.DrawTriangle(P(-0.28f, -0.05f), P(0.28f, 0.95f), P(0.28f, -0.05f), color);
        Raylib.DrawTriangle(P(0f, -0.98f), P(-0.85f, 0.02f), P(0.85f, 0.02f), color);
        Raylib.DrawLineEx(P(0f, -0.98f), P(-0.85f, 0.02f), MathF.Max(2f, s * 0.06f), dark);
        Raylib.DrawLineEx(P(0f, -0.98f), P(0.85f, 0.02f), MathF.Max(2f, s * 0.06f), dark);
        return true;
    }
}
