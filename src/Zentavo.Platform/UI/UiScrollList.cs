using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>
/// A list longer than its element: a column (a list of runs) or a row (a carousel) moved by a
/// scroll offset. Only the items wholly inside the element are drawn and hit, and the list
/// scrolls by itself to keep the focused button in view, so the keyboard reaches every item.
/// </summary>
public sealed class UiScrollList : UiLayoutGroup
{
    private float _offset;
    private UiButton? _followed;

    /// <summary>Canvas units scrolled from the start, held between 0 and the overflow.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            float v = Math.Clamp(value, 0f, MaxOffset);
            if (v == _offset) return;
            _offset = v;
            Relayout();
        }
    }

    /// <summary>How far the list can scroll: the content beyond the element's length.</summary>
    public float MaxOffset => Math.Max(0f, ContentLength() - ViewLength);

    public void ScrollBy(float delta) => Offset = _offset + delta;

    /// <summary>Scrolls the least distance that brings the child at <paramref name="index"/> wholly into view.</summary>
    public void ScrollTo(int index)
    {
        float at = Padding;
        var t = Transform;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            var rt = child.ActiveSelf ? child.GetBehaviour<RectTransform>() : null;
            if (rt == null) continue;
            float length = Axis == UiAxis.Vertical ? rt.SizeDelta.Y : rt.SizeDelta.X;
            if (n == index)
            {
                float view = ViewLength;
                if (at < _offset) Offset = at - Padding;
                else if (at + length > _offset + view) Offset = at + length + Padding - view;
                return;
            }
            at += length + Spacing;
            n++;
        }
    }

    protected override float Shift => _offset;

    protected override void Placed(RectTransform child, float start, float length, float extent)
    {
        bool inView = start >= -0.5f && start + length <= extent + 0.5f;
        var group = child.GetBehaviour<CanvasGroup>() ?? child.SceneObject.AddBehaviour(new CanvasGroup());
        group.Alpha = inView ? 1f : 0f;
        group.BlocksRaycasts = inView;
    }

    protected internal override void Update()
    {
        var selected = Engine.Ui.Selected;
        if (selected == _followed || selected == null) return;
        _followed = selected;
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetBehaviour<RectTransform>() == null) continue;
            if (ScreenStack.IsInside(selected.Transform, child))
            {
                ScrollTo(n);
                return;
            }
            n++;
        }
    }
}
