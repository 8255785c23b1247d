using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>
/// A UI element's rectangle, placed against its parent's rectangle by anchors (fractions of the
/// parent), a pivot (fraction of itself), an anchored position (pivot relative to the anchors) and a
/// size delta (size beyond the anchors' span). Canvas units, y up. The layout writes the pivot's
/// position into the object's local position, so the object's transform (and animations of its scale
/// and rotation) stays the truth for drawing; moving the transform directly moves the anchored
/// position with it.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private UiRect _parentRect;
    private bool _placed;
    private Vector2 _written;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Place(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Place(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; Place(); }
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; Place(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Place(); }
    }

    /// <summary>The size in canvas units (before the transform's scale).</summary>
    public Vector2 Size => (_anchorMax - _anchorMin) * _parentRect.Size + _sizeDelta;

    /// <summary>The rectangle in the element's own space, relative to its pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Bounds in canvas units (after scale and rotation), from the last layout.</summary>
    public UiRect CanvasRect { get; private set; }

    /// <summary>Own space to canvas space, from the last layout.</summary>
    internal Matrix3x2 CanvasMatrix { get; private set; } = Matrix3x2.Identity;

    // A newly shown element has never been placed in its parent: the next frame lays it out.
    protected internal override void OnEnable() => Engine.Ui.LayoutDirty = true;

    // A hidden element leaves a gap that a row or a column closes.
    protected internal override void OnDisable() => Engine.Ui.LayoutDirty = true;

    /// <summary>Sets everything at once, for building screens in code.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        if (pivot.HasValue) _pivot = pivot.Value;
        Place();
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public RectTransform Stretch(float inset = 0) =>
        Set(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset, -2 * inset), new Vector2(0.5f, 0.5f));

    /// <summary>True when <paramref name="canvasPoint"/> lies inside the rectangle as drawn (rotation included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(CanvasMatrix, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(canvasPoint, inv));
    }

    /// <summary>Lays this element out in its parent's rectangle and returns the rectangle its children use.</summary>
    internal void Layout(UiRect parentRect, Matrix3x2 parentMatrix)
    {
        if (_placed)
        {
            // Someone moved the transform since the last layout (a tween, a re-parent keeping the world
            // position): take that as the new anchored position, measured against the current parent.
            var lp = Transform.LocalPosition;
            if (lp.X != _written.X || lp.Y != _written.Y) _anchoredPosition = new Vector2(lp.X, lp.Y) - ReferencePoint(parentRect);
        }
        _parentRect = parentRect;
        _placed = true;
        Write();
        CanvasMatrix = LocalMatrix(Transform) * parentMatrix;
        CanvasRect = Bounds(Rect, CanvasMatrix);
    }

    /// <summary>A canvas's own rectangle covers the canvas, with the canvas's centre at its pivot.</summary>
    internal void LayoutAsCanvas(Vector2 size)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = size * 0.5f;
        _parentRect = new UiRect(0, 0, size.X, size.Y);
        _placed = true;
        // Only a root canvas owns its world placement; a canvas under another object keeps its own.
        if (Transform.Parent is null) Write();
        CanvasMatrix = Matrix3x2.CreateTranslation(size * 0.5f);
        CanvasRect = new UiRect(0, 0, size.X, size.Y);
    }

    internal static Matrix3x2 LocalMatrix(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
            * Matrix4x4.CreateTranslation(t.LocalPosition);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    internal static UiRect Bounds(UiRect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private Vector2 ReferencePoint(UiRect parentRect)
    {
        var lo = parentRect.Min + parentRect.Size * _anchorMin;
        var hi = parentRect.Min + parentRect.Size * _anchorMax;
        return lo + (hi - lo) * _pivot;
    }

    /// <summary>Applies a change at once against the last known parent, so positions read right before the next layout.</summary>
    private void Place()
    {
        if (_placed) Write();
    }

    private void Write()
    {
        var p = ReferencePoint(_parentRect) + _anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != p.X || lp.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        _written = p;
    }
}
