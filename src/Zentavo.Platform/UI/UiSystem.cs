using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>
/// Canvases, layout, hit-testing and button presses. Canvases draw in sort order (then creation
/// order), each in hierarchy order under it; only elements active in the hierarchy draw and are hit.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();

    internal UiSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    /// <summary>The focused button: drawn highlighted, clicked by Enter and Space.</summary>
    public UiButton? Selected { get; set; }

    /// <summary>Every text is drawn this much larger (the player's large-text setting); boxes keep their size.</summary>
    public float TextScale
    {
        get => _textScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
            if (v == _textScale) return;
            _textScale = v;
            LayoutDirty = true;
        }
    }

    private float _textScale = 1f;

    /// <summary>The button the pointer went down on and has not yet released.</summary>
    public UiButton? Pressed { get; private set; }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Fills <paramref name="list"/> with every visible UI element, scaled to the window.</summary>
    public void BuildDrawList(UiDrawList list, int screenWidth, int screenHeight)
    {
        list.Clear();
        Layout(new Vector2(screenWidth, screenHeight));
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!IsNested(canvas)) Draw(list, canvas, canvas.SceneObject, 1f, screenHeight);
        }
    }

    /// <summary>Places every element for a window of <paramref name="screenSize"/> pixels.</summary>
    public void Layout(Vector2 screenSize)
    {
        LayoutDirty = false;
        _lastScreenSize = screenSize;
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (IsNested(canvas)) continue;
            canvas.Fit(screenSize);
            var rt = canvas.RectTransform;
            rt.LayoutAsCanvas(canvas.Size);
            LayoutChildren(canvas.Transform, rt.Rect, rt.CanvasMatrix);
        }
    }

    /// <summary>The topmost element under a window position (pixels, y up) that takes the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPosition)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (IsNested(canvas)) continue;
            var hit = Hit(canvas.SceneObject, canvas.ScreenToCanvas(screenPosition));
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The button that the pointer at a window position (pixels, y up) would press, interactable or not.</summary>
    public UiButton? ButtonAt(Vector2 screenPosition)
    {
        for (var t = HitTest(screenPosition)?.Transform; t != null; t = t.Parent)
        {
            var b = t.SceneObject.GetBehaviour<UiButton>();
            if (b != null && b.IsActiveAndEnabled) return b;
            if (t.SceneObject.GetBehaviour<Canvas>() != null) break;
        }
        return null;
    }

    internal static bool GroupsAllowInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var g = p.SceneObject.GetBehaviour<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
            var s = p.SceneObject.GetBehaviour<Screen>();
            if (s != null && !s.TakesInput) return false;
        }
        return true;
    }

    /// <summary>The pointer went down; returns true when it landed on an interactable button.</summary>
    internal bool PointerDown(Vector2 screenPosition, Vector2 screenSize)
    {
        Pressed = null;
        if (_canvases.Count == 0) return false;
        Layout(screenSize);
        var b = ButtonAt(screenPosition);
        if (b == null || !b.IsInteractableNow) return false;
        Pressed = b;
        return true;
    }

    /// <summary>The pointer came up: a click when it is still on the button it went down on.</summary>
    internal void PointerUp(Vector2 screenPosition, Vector2 screenSize)
    {
        var pressed = Pressed;
        Pressed = null;
        if (pressed == null) return;
        Layout(screenSize);
        if (ButtonAt(screenPosition) != pressed || !pressed.IsInteractableNow) return;
        Selected = pressed;
        pressed.OnClick.Invoke();
    }

    /// <summary>Enter or Space: clicks the focused button.</summary>
    internal void Submit()
    {
        var s = Selected;
        if (s != null && !s.IsDestroyed) s.Press();
    }

    /// <summary>Something appeared or changed size that the incremental placement does not cover.</summary>
    internal bool LayoutDirty { get; set; }

    private Vector2 _lastScreenSize;

    internal Vector2 LastScreenSize => _lastScreenSize;

    /// <summary>Lays the UI out (elements appeared, or the window changed size).</summary>
    internal void LayoutIfDirtyOrResized(Vector2 screenSize)
    {
        if (_canvases.Count == 0) return;
        Layout(screenSize);
    }

    internal void AddCanvas(Canvas canvas)
    {
        LayoutDirty = true;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private static bool IsNested(Canvas canvas)
    {
        for (var p = canvas.Transform.Parent; p != null; p = p.Parent)
        {
            if (p.SceneObject.GetBehaviour<Canvas>() != null) return true;
        }
        return false;
    }

    private void SortCanvases()
    {
        // Insertion sort: a handful of canvases, nearly always already in order, and no allocation.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Created < b.Created;

    private static void LayoutChildren(Transform parent, UiRect parentRect, Matrix3x2 parentMatrix)
    {
        parent.SceneObject.GetBehaviour<UiLayoutGroup>()?.Arrange(parentRect);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            // Hidden panels are laid out when they show: drawing and hit-testing lay out first.
            if (!child.SceneObject.ActiveSelf) continue;
            var rt = child.SceneObject.GetBehaviour<RectTransform>();
            if (rt != null)
            {
                rt.Layout(parentRect, parentMatrix);
                LayoutChildren(child, rt.Rect, rt.CanvasMatrix);
            }
            else
            {
                // A plain grouping object passes its parent's rectangle on, centred on itself.
                var size = parentRect.Size;
                LayoutChildren(child, new UiRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y), RectTransform.LocalMatrix(child) * parentMatrix);
            }
        }
    }

    private static void Draw(UiDrawList list, Canvas canvas, SceneObject obj, float alpha, int screenHeight)
    {
        if (!obj.ActiveInHierarchy) return;
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            if (b is CanvasGroup g) alpha *= g.Alpha;
            else if (b is Screen { IsHidden: true }) return;
            else if (b is UiButton button && !button.IsInteractableNow) alpha *= button.DisabledAlpha;
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not UiGraphic graphic || !graphic.IsActiveAndEnabled) continue;
            var rt = graphic.RectTransform;
            var placement = UiPlacement.From(rt.Rect, rt.CanvasMatrix, canvas, screenHeight);
            if (placement.IsEmpty) continue;
            var color = graphic.Color;
            var tinter = graphic.TintedBy;
            if (tinter != null && tinter.IsActiveAndEnabled) color = Multiply(color, tinter.Tint());
            if (alpha < 1f) color = color.Faded(alpha);
            graphic.Draw(list, placement, color);
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Draw(list, canvas, t.GetChild(i).SceneObject, alpha, screenHeight);
    }

    private static SceneObject? Hit(SceneObject obj, Vector2 p)
    {
        if (!obj.ActiveInHierarchy) return null;
        var group = obj.GetBehaviour<CanvasGroup>();
        // A panel that is see-through or on its way out takes no pointer: what lies below does.
        if (group != null && group.IsActiveAndEnabled && (!group.BlocksRaycasts || group.Alpha <= 0f)) return null;
        if (obj.GetBehaviour<Screen>() is { IsHidden: true } or { IsLeaving: true }) return null;
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Hit(t.GetChild(i).SceneObject, p);
            if (hit != null) return hit;
        }
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            if (b is UiGraphic { RaycastTarget: true } g && g.RectTransform.ContainsCanvasPoint(p)) return obj;
            if (b is UiButton button && button.RectTransform.ContainsCanvasPoint(p)) return obj;
        }
        return null;
    }

    private static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
