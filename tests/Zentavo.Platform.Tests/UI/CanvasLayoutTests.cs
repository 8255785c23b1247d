/*
 * Checks where canvas elements land in the window, in which order they are drawn, and that layout
 * and drawing allocate nothing once warm. Each test builds a UiScene, adds elements in canvas
 * units and reads back the draw list, whose rectangles are in window pixels. Canvas y grows
 * upwards and window y downwards, so expected values flip between the two. The allocation tests
 * first run the same work unmeasured, because first-time buffer growth would otherwise be counted.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Platform.Tests.UI;

public class CanvasLayoutTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1920 x 1080 that is
    /// min(1.778, 0.5625) = 0.5625, so the 200 x 100 box becomes 112.5 x 56.25 and its left edge is
    /// (1920 - 112.5) / 2 = 903.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 220f, 455f, 100f, 50f)]
    [InlineData(1080, 1920, 1f, 440f, 910f, 200f, 100f)]
    [InlineData(1920, 1080, 0.5625f, 903.75f, 511.875f, 112.5f, 56.25f)]
    public void A_centred_element_keeps_its_aspect_and_stays_centred(int w, int h, float scale, float x, float y, float width, float height)
    {
        var ui = new UiScene(w, h);
        ui.Element("box", Centre, Vector2.Zero, new Vector2(200, 100)).AddBehaviour<UiImage>();

        var c = Assert.Single(ui.Draw().Items.ToArray());
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal((x, y, width, height), (c.X, c.Y, c.Width, c.Height));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(800, 800)]
    public void A_corner_anchored_element_sits_in_that_corner_of_the_window(int w, int h)
    {
        var ui = new UiScene(w, h);
        var o = ui.Element("pause", Vector2.One, new Vector2(-20, -20), new Vector2(100, 100));
        // With the pivot at the top right like the anchor, the offset of -20 is the gap between
        // the two corners themselves, whatever the element's size.
        o.GetBehaviour<RectTransform>()!.Pivot = Vector2.One;
        o.AddBehaviour<UiImage>();

        var c = ui.Draw()[0];
        // The margin scales with the canvas: 20 units are 10 pixels at 540 x 960.
        float margin = 20 * ui.Canvas.Scale;
        Assert.Equal(w - margin, c.X + c.Width, 3);
        Assert.Equal(margin, c.Y, 3);
    }

    [Fact]
    public void Letterbox_centres_the_reference_area_in_a_wide_window()
    {
        var ui = new UiScene(1920, 1080);
        ui.Canvas.ScaleMode = CanvasScaleMode.Letterbox;
        var o = ui.Engine.CreateObject("backdrop", ui.Canvas.Transform);
        o.AddBehaviour<RectTransform>().Stretch();
        o.AddBehaviour<UiImage>();

        var c = ui.Draw()[0];
        // The 1080 x 1920 area at scale 0.5625 is 607.5 x 1080, and (1920 - 607.5) / 2 = 656.25 is
        // left free on each side.
        Assert.Equal((656.25f, 0f, 607.5f, 1080f), (c.X, c.Y, c.Width, c.Height));
    }

    [Fact]
    public void Draw_order_is_hierarchy_order_and_inactive_elements_are_left_out()
    {
        var ui = new UiScene();
        var panel = ui.Element("panel", Centre, Vector2.Zero, new Vector2(400, 400));
        panel.AddBehaviour<UiImage>().Color = new(1, 0, 0);
        var label = ui.Element("label", Centre, new Vector2(0, 100), new Vector2(300, 60), panel.Transform).AddBehaviour<UiText>();
        label.Text = "HighScore \n12";
        label.FontSize = 40;
        var hidden = ui.Element("hidden", Centre, Vector2.Zero, new Vector2(10, 10), panel.Transform);
        hidden.AddBehaviour<UiImage>();
        hidden.SetActive(false);
        var bar = ui.Element("bar", Centre, Vector2.Zero, new Vector2(100, 20)).AddBehaviour<UiImage>();
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0.25f;

        var items = ui.Draw().Items.ToArray();

        // The label comes right after its parent panel and before the bar, the panel's later
        // sibling; the inactive child gives no item.
        Assert.Equal(new[] { UiDrawKind.Image, UiDrawKind.Text, UiDrawKind.Image }, items.Select(i => i.Kind));
        Assert.Equal("HighScore \n12", items[1].Text);
        Assert.Equal(20f, items[1].FontSize);
        Assert.Equal(480f - 50f - 15f, items[1].Y); // 100 units up is 50 pixels higher on screen
        Assert.Equal((UiFillMethod.Horizontal, 0.25f), (items[2].FillMethod, items[2].FillAmount));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_scale_shrinks_the_drawn_rect()
    {
        var ui = new UiScene();
        var slot = ui.Element("slot", Centre, new Vector2(100, 0), new Vector2(50, 50));
        var icon = ui.Element("icon", Centre, Vector2.Zero, new Vector2(50, 50));
        icon.AddBehaviour<UiImage>();
        ui.Test.Frames(1); // laid out by the frame alone, without drawing

        Assert.Equal(new Vector3(640, 960, 0), slot.Transform.Position);
        // Setting the world position has to be turned back into an anchored position: 640 less the
        // centre anchor at 540 gives the 100 expected below.
        icon.Transform.Position = slot.Transform.Position;
        icon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var c = ui.Draw()[0];

        Assert.Equal(new Vector2(100, 0), icon.GetBehaviour<RectTransform>()!.AnchoredPosition);
        // Canvas scale 0.5 and local scale 0.5 make 50 units 12.5 pixels. The rect shrinks about
        // its centre at (320, 480), so the left edge is 320 - 6.25 = 313.75.
        Assert.Equal((313.75f, 473.75f, 12.5f), (c.X, c.Y, c.Width));
    }

    [Fact]
    public void Building_the_draw_list_allocates_nothing_in_steady_state()
    {
        var ui = new UiScene();
        for (int i = 0; i < 20; i++)
        {
            var o = ui.Element("e" + i, Centre, new Vector2(i * 10, 0), new Vector2(40, 40));
            o.AddBehaviour<UiImage>().FillAmount = 0.5f;
            o.AddBehaviour<UiButton>();
        }
        var list = new UiDrawList();
        // This unmeasured build lets the list and any caches reach full size; the same list is
        // then reused.
        ui.Engine.Ui.BuildDrawList(list, 540, 960);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) ui.Engine.Ui.BuildDrawList(list, 540, 960);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_whole_tree_layout_for_a_panel_shown_or_hidden_in_a_column_allocates_nothing()
    {
        var ui = new UiScene();
        var column = ui.Element("column", Centre, Vector2.Zero, new Vector2(400, 900));
        column.AddBehaviour<UiStackLayout>().Spacing = 10;
        var rows = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            var row = ui.Element("row" + i, Centre, Vector2.Zero, new Vector2(400, 60), column.Transform);
            row.AddBehaviour<UiText>().Text = "row " + i;
            rows.Add(row);
        }
        var hidden = rows[3];
        // Two full rounds of hiding and showing warm up both layouts before the counter is read.
        for (int i = 0; i < 4; i++)
        {
            hidden.SetActive(i % 2 == 1);
            ui.Test.Frames(1);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++)
        {
            // The last pass has i = 7, which shows the row again, so its position can be checked
            // after the loop.
            hidden.SetActive(i % 2 == 1);
            ui.Test.Frames(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(hidden.ActiveSelf);
        // One row down is the height of 60 plus the spacing of 10.
        Assert.Equal(rows[2].Transform.LocalPosition.Y - 70, hidden.Transform.LocalPosition.Y, 3);
        Assert.Equal(0, allocated);
    }
}

