using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>Something a canvas draws in the rectangle of the object's <see cref="RectTransform"/>.</summary>
public abstract class UiGraphic : Behaviour
{
    private RectTransform? _rect;

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Whether the pointer can hit this graphic; a hit blocks whatever lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle; one is added when the object has none.</summary>
    public RectTransform RectTransform => _rect ??= GetBehaviour<RectTransform>() ?? SceneObject.AddBehaviour<RectTransform>();

    /// <summary>The button that tints this graphic by its state, if any.</summary>
    internal UiButton? TintedBy { get; set; }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Adds this graphic's draw commands, already in window pixels.</summary>
    internal abstract void Draw(UiDrawList list, in UiPlacement placement, Color32 color);
}
