using System.Numerics;

namespace Zentavo.Platform.UI;

/// <summary>Where a rectangle lands on screen: window pixels, y down, plus rotation and the scale of text.</summary>
internal readonly struct UiPlacement
{
    public UiPlacement(float x, float y, float width, float height, float rotation, float scaleY)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Rotation = rotation;
        ScaleY = scaleY;
    }

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>Degrees clockwise on screen.</summary>
    public float Rotation { get; }

    /// <summary>Window pixels per canvas unit along the element's up axis (font sizes scale with it).</summary>
    public float ScaleY { get; }

    public bool IsEmpty => Width <= 0.01f || Height <= 0.01f;

    /// <summary>From an element's local rectangle and its canvas matrix, through the canvas's scale and offset.</summary>
    public static UiPlacement From(UiRect local, Matrix3x2 toCanvas, Canvas canvas, float screenHeight)
    {
        float sx = MathF.Sqrt(toCanvas.M11 * toCanvas.M11 + toCanvas.M12 * toCanvas.M12);
        float sy = MathF.Sqrt(toCanvas.M21 * toCanvas.M21 + toCanvas.M22 * toCanvas.M22);
        float angle = MathF.Atan2(toCanvas.M12, toCanvas.M11);
        var centre = canvas.CanvasToScreen(Vector2.Transform(local.Center, toCanvas));
        float s = canvas.Scale;
        float w = local.Width * sx * s;
        float h = local.Height * sy * s;
        // Counter-clockwise in y-up canvas space is counter-clockwise on screen too, which y-down
        // drawing calls negative.
        return new UiPlacement(centre.X - w * 0.5f, screenHeight - centre.Y - h * 0.5f, w, h, -angle * (180f / MathF.PI), sy * s);
    }
}
