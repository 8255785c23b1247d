using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>A filled rectangle or a sprite, optionally only partly filled (progress bars, timers).</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>Sprite name; null draws a plain rectangle in <see cref="UiGraphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    public UiFillMethod FillMethod { get; set; }

    /// <summary>Share of the image shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A thin edge drawn round the image (a focused button's outline takes its place).</summary>
    public Color32 Edge { get; set; }

    /// <summary>The edge's width in canvas units; 0 for none.</summary>
    public float EdgeWidth { get; set; }

    internal override void Draw(UiDrawList list, in UiPlacement p, Color32 color)
    {
        if (FillMethod != UiFillMethod.None && _fillAmount <= 0f) return;
        ref var c = ref list.Add();
        c.Kind = UiDrawKind.Image;
        c.X = p.X;
        c.Y = p.Y;
        c.Width = p.Width;
        c.Height = p.Height;
        c.Rotation = p.Rotation;
        c.Color = color;
        c.Sprite = Sprite;
        c.FillMethod = FillMethod;
        c.FillAmount = FillMethod == UiFillMethod.None ? 1f : _fillAmount;
        c.CornerRadius = CornerRadius * p.ScaleY;
        c.Outline = Edge;
        c.OutlineWidth = EdgeWidth * p.ScaleY;
        var button = TintedBy;
        if (button != null && button.IsSelected && button.IsInteractableNow)
        {
            c.Outline = button.SelectedOutline;
            c.OutlineWidth = button.SelectedOutlineWidth * p.ScaleY;
        }
    }
}
