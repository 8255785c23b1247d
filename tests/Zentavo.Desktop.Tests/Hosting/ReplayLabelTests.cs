/*
 * Appends the replay tag to an empty draw list at two portrait sizes and one landscape size, then
 * checks its one text item and the bounds of everything drawn.
 */
using Zentavo.Desktop.Hosting;
using Zentavo.Platform.UI;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>The window's playback is tagged "REPLAY": small, in the bottom-left corner, inside the window at every size.</summary>
public sealed class ReplayLabelTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_tag_is_small_and_sits_in_the_bottom_left_corner(int width, int height)
    {
        var list = new UiDrawList();
        new ReplayLabel().Append(list, width, height);

        var text = Assert.Single(list.Items.ToArray(), c => c.Kind == UiDrawKind.Text);
        Assert.Equal("REPLAY", text.Text);
        // Limits scale with the window: at 540x960 an item starts by x 135, ends by x 162 and has
        // its top at y 816 or lower.
        foreach (var c in list.Items)
        {
            Assert.InRange(c.X, 0, width * 0.25f);
            Assert.InRange(c.X + c.Width, 0, width * 0.3f);
            Assert.InRange(c.Y, height * 0.85f, height);
            Assert.InRange(c.Y + c.Height, 0, height);
        }
    }
}
