using System.Numerics;
using Raylib_cs;
using Zentavo.Desktop.Rendering;
using Zentavo.Platform.UI;

namespace Zentavo.Desktop.UI;

/// <summary>Draws the UI draw list (window pixels, y down, back to front) with Raylib.</summary>
internal sealed unsafe class UiPainter : IDisposable
{
    private readonly UiFont _font = new();
    private readonly Utf8Text _utf8 = new();

    public void Draw(UiDrawList list, int screenHeight)
    {
        if (list.Count == 0) return;
        var items = list.Items;
        bool fontReady = false;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            if (c.Color.A == 0) continue;
            if (c.Kind == UiDrawKind.Image)
            {
                DrawImage(in c);
            }
            else if (!c.TextSpan.IsEmpty)
            {
                if (!fontReady)
                {
                    _font.Fit(screenHeight);
                    fontReady = true;
                }
                DrawText(in c);
            }
        }
    }

    private static void DrawImage(in UiDrawCommand c)
    {
        var color = RaylibColors.From(c.Color);
        var rect = new Rectangle(c.X, c.Y, c.Width, c.Height);
        float fill = Math.Clamp(c.FillAmount, 0f, 1f);
        switch (c.FillMethod)
        {
            case UiFillMethod.Horizontal:
                rect.Width *= fill;
                break;
            case UiFillMethod.Vertical:
                // Vertical fills grow from the bottom.
                rect.Y += rect.Height * (1f - fill);
                rect.Height *= fill;
                break;
            case UiFillMethod.Radial:
                if (fill <= 0) return;
                var center = new Vector2(c.X + c.Width * 0.5f, c.Y + c.Height * 0.5f);
                float radius = MathF.Min(c.Width, c.Height) * 0.5f;
                // Clockwise from the top: Raylib's angles grow clockwise on screen, 0 pointing right.
                Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * fill, 48, color);
                return;
        }
        if (c.Sprite != null) SpritePainter.Draw(c.Sprite, rect, color);
        else UiShapes.RoundedRect(rect, c.CornerRadius, color);
        // The focused button's frame, so the keyboard's place in a menu is visible.
        if (c.OutlineWidth > 0 && c.Outline.A > 0) UiShapes.RoundedOutline(rect, c.CornerRadius, c.OutlineWidth, RaylibColors.From(c.Outline));
    }

    private void DrawText(in UiDrawCommand c)
    {
        var font = _font.Font;
        float size = c.FontSize > 0 ? c.FontSize : 24f;
        float lineHeight = size * 1.15f;
        var text = c.TextSpan;
        var color = RaylibColors.From(c.Color);

        // Lay the text out in lines that fit the rectangle's width, then centre the block vertically.
        int lines = CountLines(text, font, size, c.Width);
        // Text larger than its box (large text on, a long word): smaller steps until it fits.
        for (int i = 0; i < 6 && size > 8f && (lines * lineHeight > c.Height * 1.1f || (lines == 1 && c.Width > 0 && Measure(font, text, size) > c.Width)); i++)
        {
            size *= 0.9f;
            lineHeight = size * 1.15f;
            lines = CountLines(text, font, size, c.Width);
        }
        float y = c.Y + (c.Height - lines * lineHeight) * 0.5f + (lineHeight - size) * 0.5f;
        int start = 0;
        while (start < text.Length)
        {
            int end = NextBreak(text, start, font, size, c.Width, out int next);
            var line = text.Slice(start, end - start);
            float w = Measure(font, line, size);
            float x = c.Align switch
            {
                UiTextAlign.Center => c.X + (c.Width - w) * 0.5f,
                UiTextAlign.Right => c.X + c.Width - w,
                _ => c.X,
            };
            var bytes = _utf8.Encode(line);
            fixed (byte* p = bytes) Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0f, color);
            y += lineHeight;
            start = next;
        }
    }

    private int CountLines(ReadOnlySpan<char> text, Font font, float size, float width)
    {
        int lines = 0;
        int start = 0;
        while (start < text.Length)
        {
            NextBreak(text, start, font, size, width, out start);
            lines++;
        }
        return Math.Max(1, lines);
    }

    /// <summary>
    /// The end of the line that starts at <paramref name="start"/>: at a newline, or at the last space
    /// that keeps the line within <paramref name="width"/> (a single long word stays whole).
    /// </summary>
    private int NextBreak(ReadOnlySpan<char> text, int start, Font font, float size, float width, out int next)
    {
        int newline = text[start..].IndexOf('\n');
        if (newline >= 0) newline += start;
        int hardEnd = newline < 0 ? text.Length : newline;
        if (width <= 0 || Measure(font, text[start..hardEnd], size) <= width)
        {
            next = newline < 0 ? text.Length : newline + 1;
            return hardEnd;
        }
        int lastFit = -1;
        for (int i = start; i < hardEnd; i++)
        {
            if (text[i] != ' ') continue;
            if (Measure(font, text[start..i], size) > width) break;
            lastFit = i;
        }
        if (lastFit <= start)
        {
            int space = text[start..hardEnd].IndexOf(' ');
            if (space >= 0) space += start;
            if (space <= start)
            {
                next = newline < 0 ? text.Length : newline + 1;
                return hardEnd;
            }
            lastFit = space;
        }
        next = lastFit + 1;
        return lastFit;
    }

    private float Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0;
        var bytes = _utf8.Encode(text);
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f).X;
    }

    public void Dispose() => _font.Dispose();
}
