using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>
/// Places the active children of its element in a line, each at its own size (its size delta),
/// before they are laid out. Rows, columns and lists derive from it.
/// </summary>
public abstract class UiLayoutGroup : Behaviour
{
    public UiAxis Axis { get; set; } = UiAxis.Vertical;

    /// <summary>Canvas units between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Canvas units kept free before the first child and after the last.</summary>
    public float Padding { get; set; }

    /// <summary>Where the line sits along the axis when it is shorter than the element.</summary>
    public UiAlign Alignment { get; set; } = UiAlign.Start;

    /// <summary>How far the line is moved back along the axis (a list's scroll offset).</summary>
    protected virtual float Shift => 0f;

    /// <summary>Something changed that moves the children: they are placed again before the next draw.</summary>
    public void Relayout() => Engine.Ui.LayoutDirty = true;

    /// <summary>The extent of the active children along the axis, padding and spacing included.</summary>
    public float ContentLength()
    {
        float total = 0f;
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rt = ActiveRect(t.GetChild(i));
            if (rt == null) continue;
            total += Length(rt);
            n++;
        }
        return total + Math.Max(0, n - 1) * Spacing + 2 * Padding;
    }

    /// <summary>The element's own extent along the axis, from the last layout.</summary>
    public float ViewLength => GetBehaviour<RectTransform>() is { } rt ? (Axis == UiAxis.Vertical ? rt.Size.Y : rt.Size.X) : 0f;

    internal void Arrange(UiRect rect)
    {
        float extent = Axis == UiAxis.Vertical ? rect.Height : rect.Width;
        float content = ContentLength();
        float at = Padding - Shift + Alignment switch
        {
            UiAlign.Center => Math.Max(0f, extent - content) * 0.5f,
            UiAlign.End => Math.Max(0f, extent - content),
            _ => 0f,
        };
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rt = ActiveRect(t.GetChild(i));
            if (rt == null) continue;
            float length = Length(rt);
            if (Axis == UiAxis.Vertical)
            {
                var top = new Vector2(0.5f, 1f);
                rt.Set(top, top, new Vector2(0f, -at), rt.SizeDelta, top);
            }
            else
            {
                var left = new Vector2(0f, 0.5f);
                rt.Set(left, left, new Vector2(at, 0f), rt.SizeDelta, left);
            }
            Placed(rt, at, length, extent);
            at += length + Spacing;
        }
    }

    /// <summary>Called for each child once it has its place: <paramref name="start"/> along the axis from the element's start edge.</summary>
    protected virtual void Placed(RectTransform child, float start, float length, float extent) { }

    private float Length(RectTransform rt) => Axis == UiAxis.Vertical ? rt.SizeDelta.Y : rt.SizeDelta.X;

    private static RectTransform? ActiveRect(Transform child) =>
        child.SceneObject.ActiveSelf ? child.SceneObject.GetBehaviour<RectTransform>() : null;
}
