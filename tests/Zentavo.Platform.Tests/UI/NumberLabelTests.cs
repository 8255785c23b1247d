/*
 * Checks that UiText shows numbers and caller-formatted characters from its own buffer, without
 * allocating, and that the text read back agrees with what is drawn. The measured tests warm up
 * the scene and draw list, read the thread's allocation counter, set and draw, and read the
 * counter again. Anything that makes a string, such as ToString or the Draw helper, stays outside
 * the measured stretch. The remaining checks cover how a number, characters and plain text replace
 * one another on the same label.
 */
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
        // The warm-up shows only one-digit numbers, so a buffer that had to grow for the longer
        // ones below would be seen as an allocation.
        for (int i = 0; i < 10; i++)
        {
            label.SetNumber(i, null, Suffix);
            ui.Engine.Ui.BuildDrawList(list, ui.Width, ui.Height);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Each step gives a different number, from -999999 up to 6911082, so the sign and the
            // digit count change along the way.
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
        // Plain text is drawn first, so the draw list is warm but the label has not yet shown a
        // number when measuring starts.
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

    /// <summary>
    /// int.MinValue is the edge case, since its magnitude does not fit in an int and it cannot
    /// simply be negated.
    /// </summary>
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

    [Fact]
    public void Characters_the_caller_formats_are_drawn_from_the_labels_buffer_and_a_number_after_them_replaces_them()
    {
        var ui = new UiScene();
        var label = ui.Element("x2", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80)).AddBehaviour<UiText>();
        var list = new UiDrawList();
        // Room is reserved before measuring; the longest text below has 53 characters and fits in
        // the 64.
        label.ReserveChars(64);
        label.SetNumber(5);
        ui.Engine.Ui.BuildDrawList(list, ui.Width, ui.Height);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Span<char> chars = stackalloc char[64];
        for (int i = 0; i < 100; i++)
        {
            chars[0] = 'x';
            Assert.True((1f + i * 0.1f).TryFormat(chars[1..], out int n, "0.0", System.Globalization.CultureInfo.InvariantCulture));
            // n counts only the digits and point written after the 'x', hence n + 1: "1.0" gives n
            // = 3 and the slice "x1.0".
            label.SetChars(chars[..(n + 1)]);
            ui.Engine.Ui.BuildDrawList(list, ui.Width, ui.Height);
        }
        label.SetChars("Mission 107: Break 1000000 windows in one run PASSED!");
        ui.Engine.Ui.BuildDrawList(list, ui.Width, ui.Height);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("Mission 107: Break 1000000 windows in one run PASSED!", list[0].TextSpan.ToString());
        Assert.Equal("Mission 107: Break 1000000 windows in one run PASSED!", label.Text);
        label.SetChars("x10.9");
        Assert.Equal("x10.9", ui.Draw()[0].TextSpan.ToString());
        // The number shown before the characters comes back when it is set again.
        Assert.Equal("5", Draw(ui, label, 5, null, null));
        Assert.Equal("5", label.Text);
        label.SetChars("x1.0");
        label.Text = "DONE";
        Assert.Equal("DONE", ui.Draw()[0].Text);
        // The same letters as the plain text before them, now set as characters, must still be
        // drawn.
        label.SetChars("DONE");
        Assert.Equal("DONE", ui.Draw()[0].TextSpan.ToString());
    }

    /// <summary>
    /// Sets the number, draws, and checks that the item's string and its span hold the same
    /// characters. It reads item 0, so the label must be the first thing the scene draws.
    /// </summary>
    private static string Draw(UiScene ui, UiText label, int value, string? prefix, string? suffix)
    {
        label.SetNumber(value, prefix, suffix);
        var c = ui.Draw()[0];
        Assert.Equal(UiDrawKind.Text, c.Kind);
        Assert.Equal(c.Text, c.TextSpan.ToString());
        return c.TextSpan.ToString();
    }
}
