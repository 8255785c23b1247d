/*
 * Checks where a UiStackLayout puts its children along each axis, and that it closes up when one
 * is hidden. Line builds a box with a given group and equal items, lays it out once and returns
 * the parts. The tests then compare the items' canvas rectangles, in canvas units with y upwards.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Platform.Tests.UI;

/// <summary>Rows, columns and the scrolling list.</summary>
public class LayoutGroupTests
{
    private static (UiScene Ui, SceneObject Box, List<RectTransform> Items) Line(UiLayoutGroup group, int count, Vector2 box, Vector2 item)
    {
        var ui = new UiScene(1080, 1920);
        var o = ui.Element("box", new Vector2(0.5f, 0.5f), Vector2.Zero, box);
        o.AddBehaviour(group);
        var items = new List<RectTransform>();
        for (int i = 0; i < count; i++)
        {
            // The anchored position of (999, 999) is deliberately far off, so an item in its
            // expected place was put there by the group.
            var e = ui.Element("item" + i, Vector2.Zero, new Vector2(999, 999), item, o.Transform);
            e.AddBehaviour<UiImage>();
            items.Add(e.GetBehaviour<RectTransform>()!);
        }
        ui.Engine.Ui.Layout(new Vector2(ui.Width, ui.Height));
        return (ui, o, items);
    }

    /// <summary>
    /// The box covers x 140 to 940 and y 710 to 1210. Vertical from the start, the first item hangs
    /// from 1210 and so begins at 1110, the next 100 + 20 lower at 990. Across the line items are
    /// centred: 540 - 150 = 390.
    /// </summary>
    [Theory]
    // axis, alignment, padding: the lower-left corners of the first two items, canvas units, in an 800 x 500 box at the centre
    [InlineData(UiAxis.Vertical, UiAlign.Start, 0f, 390f, 1110f, 390f, 990f)]
    [InlineData(UiAxis.Vertical, UiAlign.Start, 20f, 390f, 1090f, 390f, 970f)]
    [InlineData(UiAxis.Vertical, UiAlign.Center, 0f, 390f, 970f, 390f, 850f)]
    [InlineData(UiAxis.Vertical, UiAlign.End, 0f, 390f, 830f, 390f, 710f)]
    [InlineData(UiAxis.Horizontal, UiAlign.Start, 0f, 140f, 910f, 460f, 910f)]
    [InlineData(UiAxis.Horizontal, UiAlign.Center, 0f, 230f, 910f, 550f, 910f)]
    public void Children_stand_in_a_line_at_their_own_size(UiAxis axis, UiAlign align, float padding, float x0, float y0, float x1, float y1)
    {
        var (_, _, items) = Line(new UiStackLayout { Axis = axis, Alignment = align, Spacing = 20f, Padding = padding }, 2, new Vector2(800, 500), new Vector2(300, 100));
        Assert.Equal(new Vector2(x0, y0), items[0].CanvasRect.Min);
        Assert.Equal(new Vector2(x1, y1), items[1].CanvasRect.Min);
    }

    [Fact]
    public void A_hidden_child_leaves_no_gap()
    {
        var (ui, _, items) = Line(new UiStackLayout { Spacing = 20f }, 3, new Vector2(600, 500), new Vector2(300, 100));
        items[1].SceneObject.SetActive(false);
        ui.Test.Frames(1);
        // One item of 100 plus one spacing of 20; a gap kept for the hidden item would make it
        // 240.
        Assert.Equal(items[0].CanvasRect.Min.Y - 120f, items[2].CanvasRect.Min.Y);
    }
}
