using System.Numerics;
using Zentavo.Platform.UI;

namespace Zentavo.Platform.Tests.UI;

/// <summary>Labels that show a number (score, distance, the FPS label) draw from their own buffer and make no string.</summary>
public sealed class NumberLabelTests
{
    [Fact]
    public void A_number_that_changes_every_frame_is_drawn_without_allocating()
    {
        var ui = new UiScene();
        var label = ui.Element("score", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80)).AddBehaviour<UiText>();
        var list = new UiDrawList();
        const string Suffix = "m";
        for (int i = 0; i < 10; i++)
        {
            label.SetNumber(i, null, Suffix);
            ui.Engine.Ui.BuildDrawList(list, ui.Width, ui.Height);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            label.SetNumber(-999_999 + i * 7919, null, Suffix);
            ui.Engine.Ui.BuildDrawList(list, ui.Width, ui.Height);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("-999999m", Draw(ui, label, -999_999, null, Suffix));
    }

    [Fact]
    public void A_labels_first_number_is_drawn_without_allocating()
    {
        var ui = new UiScene();
        var label = ui.Element("fps", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80)).AddBehaviour<UiText>();
        var list = new UiDrawList();
        label.Text = "-";
        ui.Engine.Ui.BuildDrawList(list, ui.Width, ui.Height);
        const string Suffix = " FPS";

        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetNumber(60, null, Suffix);
        ui.Engine.Ui.BuildDrawList(list, ui.Width, ui.Height);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("60 FPS", list[0].TextSpan.ToString());
    }

    [Theory]
    [InlineData(0, null, null, "0")]
    [InlineData(1234567, null, " FPS", "1234567 FPS")]
    [InlineData(int.MinValue, "Score: ", null, "Score: -2147483648")]
    [InlineData(42, "Use ", "x", "Use 42x")]
    public void The_drawn_characters_and_the_text_agree(int value, string? prefix, string? suffix, string expected)
    {
        var ui = new UiScene();
        var label = ui.Element("label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80)).AddBehaviour<UiText>();
        Assert.Equal(expected, Draw(ui, label, value, prefix, suffix));
        Assert.Equal(expected, label.Text);
        // A plain text set afterwards replaces the number.
        label.Text = "DONE";
        Assert.Equal("DONE", ui.Draw()[0].Text);
    }

    private static string Draw(UiScene ui, UiText label, int value, string? prefix, string? suffix)
    {
        label.SetNumber(value, prefix, suffix);
        var c = ui.Draw()[0];
        Assert.Equal(UiDrawKind.Text, c.Kind);
        Assert.Equal(c.Text, c.TextSpan.ToString());
        return c.TextSpan.ToString();
    }
}
