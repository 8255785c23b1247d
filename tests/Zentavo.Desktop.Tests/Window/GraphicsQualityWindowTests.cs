/*
 * Runs the desktop host as a child process on two saved profiles, one with lowGraphics off and one
 * with it on, and compares what comes back. Profile writes each save into its own folder under
 * _dir and returns the path, which goes to the host as --data-dir. One test reads the benchmark's
 * printed counters; the other has both hosts write a screenshot and compares average channel
 * values over the same small squares.
 */
using Zentavo.Game.Profile;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Tests.Window;

/// <summary>The graphics setting in the window: high draws through the screen pass (glow, vignette), low does not.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GraphicsQualityWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-graphics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once Profile has run, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private string Profile(string name, bool low)
    {
        string dir = Path.Combine(_dir, name);
        Directory.CreateDirectory(dir);
        // SaveData takes no path, so the folder is chosen through this process-wide setting. The
        // finally clears it even when the save throws, so that later code in the test process does
        // not inherit this folder.
        PersistentData.OverridePath = dir;
        try
        {
            var data = GameData.CreateFirstLaunch(Application.Version);
            data.lowGraphics = low;
            SaveSystem.SaveData(data);
        }
        finally
        {
            PersistentData.OverridePath = null;
        }
        return dir;
    }

    [DisplayFact]
    public void High_graphics_go_through_the_screen_pass_and_low_ones_do_not()
    {
        string high = Profile("high", low: false);
        string low = Profile("low", low: true);

        var h = HostProcess.Run("--benchmark", "--scene", "store", "--frames", "30", "--data-dir", high);
        var l = HostProcess.Run("--benchmark", "--scene", "store", "--frames", "30", "--data-dir", low);

        Assert.True(h.ExitCode == 0 && l.ExitCode == 0, h.Stderr + l.Stderr);
        Assert.Contains(" graphics=high ", h.Stdout, StringComparison.Ordinal);
        Assert.Contains(" post_processed_frames=30", h.Stdout, StringComparison.Ordinal);
        Assert.Contains(" graphics=low ", l.Stdout, StringComparison.Ordinal);
        Assert.Contains(" post_processed_frames=0", l.Stdout, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void The_vignette_darkens_the_corners_and_the_glow_spreads_round_the_stage_rim()
    {
        string highShot = Path.Combine(_dir, "high.png");
        string lowShot = Path.Combine(_dir, "low.png");
        // Profile runs while the arguments are evaluated, so _dir already exists when the host
        // starts and has to write the picture there.
        var h = HostProcess.Run("--scene", "store", "--screenshot", highShot, "--frames", "5", "--data-dir", Profile("high", low: false));
        var l = HostProcess.Run("--scene", "store", "--screenshot", lowShot, "--frames", "5", "--data-dir", Profile("low", low: true));
        Assert.True(h.ExitCode == 0 && l.ExitCode == 0, h.Stderr + l.Stderr);
        var high = PngImage.Load(highShot);
        var low = PngImage.Load(lowShot);

        // Just outside the stage's orange rim, where the low picture is dark blue ground, the high one glows red.
        Assert.True(Red(high, 36, 425, 8) > Red(low, 36, 425, 8) + 6, "no glow beside the rim");
        // The world in the lower left corner (below the buttons) is darker with the vignette.
        Assert.True(Brightness(high, 8, 940, 12) < Brightness(low, 8, 940, 12), "no vignette in the corner");
    }

    /// <summary>
    /// Mean red, 0 to 255, of a square whose top left pixel is (x0, y0); the square must lie inside
    /// the picture. With 36, 425, 8 it covers x 36 to 43 and y 425 to 432.
    /// </summary>
    private static double Red(PngImage png, int x0, int y0, int size)
    {
        double sum = 0;
        for (int y = y0; y < y0 + size; y++)
        {
            for (int x = x0; x < x0 + size; x++) sum += png.Pixel(x, y).Item1;
        }
        return sum / (size * size);
    }

    /// <summary>
    /// Mean over all three channels, so the result stays within 0 to 255: a size of 12 divides the
    /// sum by 432.
    /// </summary>
    private static double Brightness(PngImage png, int x0, int y0, int size)
    {
        double sum = 0;
        for (int y = y0; y < y0 + size; y++)
        {
            for (int x = x0; x < x0 + size; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                sum += r + g + b;
            }
        }
        return sum / (3.0 * size * size);
    }
}
