/*
 * Checks the command line at two levels. Most tests call HostOptions.TryParse directly and look at
 * the parsed options or the error text. The rest go through HostProgram.Run to see how a refusal
 * or a request for help comes out as an exit code and as text on stdout or stderr.
 */
using Zentavo.Desktop.Hosting;

namespace Zentavo.Desktop.Tests.Hosting;

[Collection(ProcessStateCollection.Name)]
public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        string[] args =
        [
            "--data-dir", "/tmp/z", "--scene", "game", "--seconds", "2.5", "--seed", "-7", "--autopilot",
            "--screenshot", "out.png", "--frames", "30", "--script", "run.txt", "--stats",
            "--window", "1080x1920", "--render-scale", "75", "--graphics", "low",
            "--alloc-report", "alloc.txt",
        ];

        Assert.True(HostOptions.TryParse(args, out var o, out var error), error);

        Assert.Equal("/tmp/z", o.DataDir);
        Assert.Equal("game", o.Scene);
        Assert.Equal(2.5, o.Seconds);
        // The value "-7" starts with a dash and is still taken as a value, while "--data-dir"
        // followed by "--headless" is refused below as lacking one.
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Autopilot);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.Equal("run.txt", o.ScriptPath);
        Assert.True(o.Stats);
        Assert.Equal((1080, 1920), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(Zentavo.Platform.Rendering.RenderScaleMode.ThreeQuarters, o.RenderScale);
        Assert.Equal(Zentavo.Platform.Rendering.GraphicsQuality.Low, o.Graphics);
        Assert.Equal("alloc.txt", o.AllocReportPath);
        Assert.False(o.Headless);
        // Neither --headless nor --benchmark is given, yet the step is fixed. A run without
        // arguments has no fixed step, so something else in this list switches it on.
        Assert.True(o.FixedStep);
    }

    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--headless" }, true, false)]
    [InlineData(new[] { "--benchmark", "--seconds", "3" }, false, true)]
    public void Run_modes(string[] args, bool headless, bool benchmark)
    {
        Assert.True(HostOptions.TryParse(args, out var o, out _));
        Assert.Equal(headless, o.Headless);
        Assert.Equal(benchmark, o.Benchmark);
        // With no arguments both flags are false and the step is not fixed; either mode alone is
        // enough to fix it.
        Assert.Equal(headless || benchmark, o.FixedStep);
    }

    [Fact]
    public void A_screenshot_without_frames_renders_the_default_count()
    {
        Assert.True(HostOptions.TryParse(["--screenshot", "a.png"], out var o, out _));
        // Comparing with the constant lets the default count change without an edit here.
        Assert.Equal(HostOptions.DefaultScreenshotFrames, o.Frames);
    }

    /// <summary>
    /// The first string of each row is a fragment of the expected message and the rest become the
    /// argument array. NaN has a row because it parses as a double and NaN &lt;= 0 is false, so a
    /// plain check for values up to zero would let it through. The --ads rows with a comma list, a
    /// leading space and "1" are forms that Enum.TryParse accepts, so the parser has to be stricter
    /// than that. "LOW" is refused because --graphics is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("unknown argument", "--fly")]
    [InlineData("unknown argument", "demo")]
    [InlineData("needs a value", "--scene")]
    [InlineData("needs a value", "--data-dir", "--headless")]
    [InlineData("positive number", "--seconds", "0")]
    [InlineData("positive number", "--seconds", "ten")]
    [InlineData("positive number", "--seconds", "NaN")]
    [InlineData("positive whole number", "--frames", "-1")]
    [InlineData("positive whole number", "--frames", "1.5")]
    [InlineData("whole number", "--seed", "x")]
    [InlineData("needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("windowed run", "--headless", "--benchmark")]
    [InlineData("--scratch-data needs --data-dir", "--headless", "--scratch-data")]
    [InlineData("needs a value", "--script")]
    [InlineData("--ads needs one of house, offline, complete, skip, fail, got 'Offline,Complete'", "--ads", "Offline,Complete")]
    [InlineData("--ads needs one of", "--ads", "offline, skip")]
    [InlineData("--ads needs one of", "--ads", " skip")]
    [InlineData("--ads needs one of", "--ads", "1")]
    [InlineData("WIDTHxHEIGHT", "--window", "1080")]
    [InlineData("WIDTHxHEIGHT", "--window", "1080x")]
    [InlineData("WIDTHxHEIGHT", "--window", "0x1920")]
    [InlineData("WIDTHxHEIGHT", "--window", "99999x1920")]
    [InlineData("WIDTHxHEIGHT", "--window", "-5x100")]
    [InlineData("auto, 100, 75 or 50", "--render-scale", "33")]
    [InlineData("--graphics needs low or high, got 'medium'", "--graphics", "medium")]
    [InlineData("--graphics needs low or high", "--graphics", "LOW")]
    [InlineData("drop --headless", "--headless", "--graphics", "low")]
    [InlineData("--alloc-report measures a run of its own; drop --replay", "--replay", "a.zrun", "--alloc-report", "r.txt")]
    public void Bad_arguments_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Some rows have no --headless, so those refusals must come before a window is opened.
    /// </summary>
    [Theory]
    [InlineData("--fly")]
    [InlineData("--seconds", "-2")]
    [InlineData("--headless", "--scene", "no-such-scene")]
    [InlineData("--benchmark", "--graphics", "ultra")]
    public void Bad_arguments_exit_with_code_2_and_a_message_on_stderr(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = HostProgram.Run(args, stdout, stderr);

        Assert.Equal(HostProgram.ExitBadArguments, code);
        Assert.StartsWith("zentavo: ", stderr.ToString(), StringComparison.Ordinal);
        // Empty stdout shows that a refused command line prints no stats line, so a script reading
        // stdout never takes it for a run.
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var stdout = new StringWriter();

        int code = HostProgram.Run(["--help"], stdout, new StringWriter());

        Assert.Equal(HostProgram.ExitOk, code);
        Assert.Contains("--screenshot FILE", stdout.ToString(), StringComparison.Ordinal);
        Assert.Contains("--script FILE", stdout.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_and_the_unknown_scene_error_list_exactly_the_scenes_this_build_has()
    {
        // The expected list is built from a registry filled by the same kind of Register calls as
        // the host's. The names are joined in registration order and compared as one string, so a
        // scene added to the host must be registered here too, in the same position.
        var engine = new Zentavo.Platform.Core.Engine();
        Zentavo.Game.GameScenes.Register(engine);
        Zentavo.Desktop.Demo.DemoScene.Register(engine);
        Zentavo.Desktop.Demo.CharacterPreviewScene.Register(engine);
        Zentavo.Desktop.Demo.CharacterLineupScene.Register(engine);
        string registered = string.Join(", ", engine.Scenes.Registered.Select(s => s.Name));
        var help = new StringWriter();
        var error = new StringWriter();

        HostProgram.Run(["--help"], help, new StringWriter());
        int code = HostProgram.Run(["--headless", "--scene", "nowhere"], new StringWriter(), error);

        // These two names prove that the registry was filled; an empty list on both sides would
        // otherwise match.
        Assert.Contains("character", registered, StringComparison.Ordinal);
        Assert.Contains("store", registered, StringComparison.Ordinal);
        // The spaces between the option and its description are part of the match, so realigning
        // the usage text breaks this test.
        Assert.Contains("--scene NAME         start in a scene (" + registered + ")", help.ToString(), StringComparison.Ordinal);
        Assert.Equal(HostProgram.ExitBadArguments, code);
        Assert.Equal("zentavo: unknown scene 'nowhere'; this build has: " + registered, error.ToString().Trim());
    }
}
