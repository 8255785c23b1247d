using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>A text label drawn inside its rectangle: aligned horizontally, centred vertically, "\n" breaks lines.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public UiTextAlign Alignment { get; set; } = UiTextAlign.Center;

    internal override void Draw(UiDrawList list, in UiPlacement p, Color32 color)
    {
        if (string.IsNullOrEmpty(Text)) return;
        ref var c = ref list.Add();
        c.Kind = UiDrawKind.Text;
        c.X = p.X;
        c.Y = p.Y;
        c.Width = p.Width;
        c.Height = p.Height;
        c.Rotation = p.Rotation;
        c.Color = color;
        c.Text = Text;
        c.FontSize = FontSize * p.ScaleY;
        c.Align = Alignment;
    }
}
