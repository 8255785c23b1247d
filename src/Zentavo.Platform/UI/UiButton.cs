using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>
/// A clickable element: pressed when the pointer goes down on it, clicked when it comes up on it
/// again. Enter or Space clicks the selected button. A non-interactable button is drawn dimmed and
/// ignores both, but still blocks the pointer from what lies below.
/// </summary>
public sealed class UiButton : Behaviour
{
    private UiGraphic? _target;
    private RectTransform? _rect;

    public UiClickEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the button's state; by default the object's image.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target != null && _target.TintedBy == this) _target.TintedBy = null;
            _target = value;
            if (value != null) value.TintedBy = this;
        }
    }

    public Color32 NormalColor { get; set; } = Color32.White;

    public Color32 SelectedColor { get; set; } = new(235, 245, 255);

    public Color32 PressedColor { get; set; } = new(190, 190, 190);

    public Color32 DisabledColor { get; set; } = new(160, 160, 160, 200);

    /// <summary>How much of the button's subtree stays visible while it is not interactable.</summary>
    public float DisabledAlpha { get; set; } = 0.5f;

    public Color32 SelectedOutline { get; set; } = new(255, 255, 255, 230);

    /// <summary>Canvas units; 0 draws no focus frame.</summary>
    public float SelectedOutlineWidth { get; set; } = 6f;

    public RectTransform RectTransform => _rect ??= GetBehaviour<RectTransform>() ?? SceneObject.AddBehaviour<RectTransform>();

    public bool IsSelected => Engine.Ui.Selected == this;

    public bool IsPressed => Engine.Ui.Pressed == this;

    /// <summary>Interactable, enabled, active, and no canvas group above switched interaction off.</summary>
    public bool IsInteractableNow => Interactable && IsActiveAndEnabled && UiSystem.GroupsAllowInteraction(Transform);

    /// <summary>Makes this the focused button, which Enter and Space click.</summary>
    public void Select() => Engine.Ui.Selected = this;

    /// <summary>Clicks as the pointer would, when interactable.</summary>
    public void Press()
    {
        if (IsInteractableNow) OnClick.Invoke();
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
        TargetGraphic ??= GetBehaviour<UiImage>();
    }

    internal Color32 Tint()
    {
        if (!IsInteractableNow) return DisabledColor;
        if (IsPressed) return PressedColor;
        return IsSelected ? SelectedColor : NormalColor;
    }
}
