/*
 * Checks how play script text becomes commands, and the exact wording of the errors when it does
 * not. The tests enter at three levels: TryParseLine for a single line, TryParse for a whole text
 * and TryLoad for a file. All three return false with a one-line message on bad input instead of
 * throwing.
 */
using System.Numerics;
using Zentavo.Platform.Input;
using Zentavo.Platform.Scripting;

namespace Zentavo.Platform.Tests.Scripting;

public class PlayScriptParserTests
{
    /// <summary>
    /// Command words, key names, directions and the .png ending are matched without regard to case.
    /// A tap at y = 1920 is still accepted, and a screenshot name may hold a folder and spaces.
    /// </summary>
    [Theory]
    [InlineData("wait 1.5", PlayScriptCommandKind.Wait)]
    [InlineData("WAIT 0", PlayScriptCommandKind.Wait)]
    [InlineData("frames 12", PlayScriptCommandKind.Frames)]
    [InlineData("key left", PlayScriptCommandKind.Key)]
    [InlineData("key Esc", PlayScriptCommandKind.Key)]
    [InlineData("swipe Up", PlayScriptCommandKind.Swipe)]
    [InlineData("tap 540 1920", PlayScriptCommandKind.Tap)]
    [InlineData("press  Tap to run ", PlayScriptCommandKind.Press)]
    [InlineData("screenshot shots/home page.PNG", PlayScriptCommandKind.Screenshot)]
    [InlineData("quit", PlayScriptCommandKind.Quit)]
    public void Good_lines(string line, PlayScriptCommandKind kind)
    {
        // The line is trimmed first because the test hands it over as a caller would, without
        // outer spaces. The 7 is arbitrary and only has to come back in c.Line.
        Assert.True(PlayScriptParser.TryParseLine(line.Trim(), 7, out var c, out var problem), problem);
        Assert.Equal(kind, c.Kind);
        Assert.Equal(7, c.Line);
    }

    /// <summary>
    /// Several rows hold input that a lenient parser could let through: NaN as a number, 1,5 with a
    /// comma, or 1 as the numeric value of a direction. X = 1081 is just past the right edge of the
    /// 1080 wide canvas.
    /// </summary>
    [Theory]
    [InlineData("jump", "unknown command 'jump'")]
    [InlineData("wait", "wait needs a number")]
    [InlineData("wait -1", "wait needs a number")]
    [InlineData("wait 1,5", "wait needs a number")]
    [InlineData("wait NaN", "wait needs a number")]
    [InlineData("wait 1 2", "wait needs a number")]
    [InlineData("frames 2.5", "frames needs a whole number")]
    [InlineData("frames -3", "frames needs a whole number")]
    [InlineData("key", "key needs one key name")]
    [InlineData("key F12", "key needs one key name")]
    [InlineData("key left right", "key needs one key name")]
    [InlineData("swipe sideways", "swipe needs left, right, up or down")]
    [InlineData("swipe 1", "swipe needs left, right, up or down")]
    [InlineData("tap 10", "tap needs X Y")]
    [InlineData("tap 1081 10", "tap needs X Y")]
    [InlineData("tap 10 -1", "tap needs X Y")]
    [InlineData("press", "press needs the button's label")]
    [InlineData("screenshot", "screenshot needs a file name ending in .png")]
    [InlineData("screenshot shot.jpg", "screenshot needs a file name ending in .png")]
    [InlineData("quit now", "quit takes nothing after it")]
    public void Bad_lines_say_what_is_wrong(string line, string expected)
    {
        Assert.False(PlayScriptParser.TryParseLine(line, 1, out _, out var problem));
        // Only the start is compared, since a message may go on to list what is allowed.
        Assert.StartsWith(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Values_are_read_in_the_invariant_culture_and_taps_from_the_top_left()
    {
        var text = "# a comment\n\n  wait 0.25  \r\nkey esc\ntap 100 200\nswipe down\npress Run again\n";

        Assert.True(PlayScriptParser.TryParse(text, "run.txt", out var script, out var error), error);

        var c = script.Commands;
        Assert.Equal(5, c.Count);
        Assert.Equal((3, 0.25), (c[0].Line, c[0].Seconds));
        Assert.Equal(InputKey.Escape, c[1].Key);
        // The point is kept as written; turning it into the canvas's y-up space is not the
        // parser's job.
        Assert.Equal(new Vector2(100, 200), c[2].Point);
        Assert.Equal(SwipeDirection.Down, c[3].Direction);
        Assert.Equal("Run again", c[4].Text);
    }

    [Fact]
    public void The_first_bad_line_is_the_one_error_and_names_its_line()
    {
        Assert.False(PlayScriptParser.TryParse("wait 1\n\nkey left\nfly away\nnonsense\n", "run.txt", out _, out var error));

        Assert.Equal("run.txt line 4: unknown command 'fly' (wait, frames, key, swipe, tap, press, screenshot, quit)", error);
    }

    [Fact]
    public void A_missing_script_file_is_one_line()
    {
        // A fresh GUID in the name makes sure that no such file exists.
        string path = Path.Combine(Path.GetTempPath(), "zentavo-no-such-script-" + Guid.NewGuid().ToString("N") + ".txt");

        Assert.False(PlayScriptParser.TryLoad(path, out _, out var error));

        Assert.EndsWith(": no such script file", error, StringComparison.Ordinal);
    }
}
