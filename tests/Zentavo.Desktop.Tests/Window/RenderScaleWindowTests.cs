namespace Zentavo.Desktop.Tests.Window;

/// <summary>The render scale in the window: the world drawn smaller and scaled up, the UI at the window's own size.</summary>
public sealed class RenderScaleWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-scale-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [DisplayFact]
    public void A_benchmark_reports_the_scale_the_window_and_every_stage_of_the_frame()
    {
        var (code, stdout, stderr) = HostProcess.Run("--benchmark", "--scene", "demo", "--frames", "80", "--window", "600x1000", "--render-scale", "50", "--data-dir", _dir);

        Assert.True(code == 0, "exit " + code + ": " + stderr);
        var line = stdout.Trim().Split('\n')[^1];
        Assert.Contains(" window=600x1000", line, StringComparison.Ordinal);
        Assert.Contains(" render_scale_mode=50 render_scale=0.5 ", line, StringComparison.Ordinal);
        foreach (var stage in new[] { "update", "cull", "sort", "draw", "ui", "post", "swap" })
        {
            Assert.Matches(" stage_ms_" + stage + @"=\d", line);
            Assert.Matches(" stage_alloc_" + stage + @"=\d", line);
        }
    }

    [DisplayFact]
    public void The_graphics_option_decides_the_screen_pass_of_a_run()
    {
        // On auto every step's pictures are made at the first frame: the world's at 75 and 50 %, with
        // the screen pass also the full size's and a glow for each; none later.
        foreach (var (level, screenPass, pictures) in new[] { ("low", false, 2), ("high", true, 6) })
        {
            var (code, stdout, stderr) = HostProcess.Run("--benchmark", "--autopilot", "--scene", "game", "--frames", "30", "--graphics", level, "--no-sound", "--data-dir", _dir);

            Assert.True(code == 0, level + ": exit " + code + ": " + stderr);
            var line = stdout.Trim().Split('\n')[^1];
            Assert.Contains(" graphics=" + level + " ", line, StringComparison.Ordinal);
            Assert.Equal(screenPass, !line.Contains(" post_processed_frames=0 ", StringComparison.Ordinal));
            Assert.Contains(" render_targets_made=" + pictures + " render_targets_made_mid_run=0 ", line, StringComparison.Ordinal);
        }
    }

    [DisplayFact]
    public void At_half_scale_the_world_is_softer_and_the_text_stays_sharp()
    {
        var full = Shot("100");
        var half = Shot("50");

        Assert.Equal((540, 960), (half.Width, half.Height));
        // The title of the demo (window pixels 35 to 75 from the top) is UI: as many hard steps as at full size.
        int titleFull = HardSteps(full, 35, 75);
        int titleHalf = HardSteps(half, 35, 75);
        Assert.True(titleHalf >= titleFull * 0.9, "title steps " + titleHalf + " against " + titleFull);
        // The towers' lit windows (rows 100 to 450) are world: scaled up, their edges are spread over two pixels.
        int worldFull = HardSteps(full, 100, 450);
        int worldHalf = HardSteps(half, 100, 450);
        Assert.True(worldHalf < worldFull * 0.6, "world steps " + worldHalf + " against " + worldFull);
    }

    [DisplayFact]
    public void A_scaled_picture_on_low_does_not_show_what_the_window_held_before()
    {
        // Two captures of one state: the second is drawn over the first. The scaled-up world covers
        // the window, so the two are the same, also where the world has see-through things (the
        // demo's glass), whose picture keeps an alpha below one.
        string first = Path.Combine(_dir, "first.png");
        string second = Path.Combine(_dir, "second.png");
        Directory.CreateDirectory(_dir);
        string script = Path.Combine(_dir, "twice.txt");
        File.WriteAllText(script, "frames 30\nscreenshot " + first + "\nscreenshot " + second + "\nquit\n");

        var (code, _, stderr) = HostProcess.Run("--scene", "demo", "--no-sound", "--window", "540x960", "--render-scale", "50", "--graphics", "low", "--script", script, "--data-dir", _dir);

        Assert.True(code == 0, "exit " + code + ": " + stderr);
        var a = PngImage.Load(first);
        var b = PngImage.Load(second);
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
                if (a.Pixel(x, y) != b.Pixel(x, y)) differing++;
        }
        Assert.Equal(0, differing);
    }

    private PngImage Shot(string scale)
    {
        string file = Path.Combine(_dir, "demo-" + scale + ".png");
        var (code, _, stderr) = HostProcess.Run("--scene", "demo", "--screenshot", file, "--frames", "10", "--render-scale", scale, "--data-dir", _dir);
        Assert.True(code == 0, "exit " + code + ": " + stderr);
        return PngImage.Load(file);
    }

    /// <summary>Neighbouring pixels in a row whose brightness differs by more than a third of the range.</summary>
    private static int HardSteps(PngImage png, int top, int bottom)
    {
        int steps = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = 1; x < png.Width; x++)
            {
                var (r0, g0, b0) = png.Pixel(x - 1, y);
                var (r1, g1, b1) = png.Pixel(x, y);
                if (Math.Abs(r0 + g0 + b0 - r1 - g1 - b1) > 255) steps++;
            }
        }
        return steps;
    }
}
