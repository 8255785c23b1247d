/*
 * Starts the desktop host through HostProcess.Run and judges it only by what it leaves behind:
 * exit code, standard output, standard error and picture files. Each test passes the same _dir as
 * --data-dir and for its own files, and Dispose deletes that folder afterwards. A failed exit
 * check prints the host's standard error, so the reason shows in the test result.
 */
namespace Zentavo.Desktop.Tests.Window;

public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test its own folder. This
    /// is only a path: a test that writes before the host runs must create the folder first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the real failure of a test
        // that ended before the folder was made.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [DisplayFact]
    public void The_demo_screenshot_is_a_real_picture_with_the_red_box_on_the_right()
    {
        string file = Path.Combine(_dir, "demo.png");

        var (code, _, stderr) = HostProcess.Run("--scene", "demo", "--screenshot", file, "--frames", "10", "--data-dir", _dir);

        Assert.True(code == 0, "exit " + code + ": " + stderr);
        var png = PngImage.Load(file);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var colours = new HashSet<int>();
        int redLeft = 0, redRight = 0;
        for (int y = 0; y < png.Height; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                // Packs the three channels into one int so that the set counts distinct colours:
                // (255, 0, 16) becomes 0xFF0010.
                colours.Add(r << 16 | g << 8 | b);
                // Lit or in shade, the red box stays strongly red.
                bool isRed = r > 90 && r > 2 * g && r > 2 * b;
                if (!isRed) continue;
                // With a width of 540, columns 0 to 269 count as left and 270 to 539 as right.
                if (x < png.Width / 2) redLeft++;
                else redRight++;
            }
        }
        Assert.True(colours.Count > 200, "only " + colours.Count + " colours: a flat picture");
        Assert.True(redRight > 2000, "red pixels on the right: " + redRight);
        // Integer division sets the limit: 2001 red pixels on the right allow at most 99 on the
        // left.
        Assert.True(redLeft < redRight / 20, "red pixels on the left: " + redLeft + ", right: " + redRight);
    }

    /// <summary>Without a sound card the window says so in one line, not in the sound library's pages of errors.</summary>
    [DisplayFact]
    public void A_window_with_sound_prints_no_sound_library_errors()
    {
        var (code, _, stderr) = HostProcess.Run("--scene", "demo", "--frames", "10", "--data-dir", _dir);

        Assert.True(code == 0, "exit " + code + ": " + stderr);
        Assert.DoesNotContain("ALSA lib", stderr, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_script_screenshot_before_quit_is_on_disk_and_one_that_cannot_be_written_is_exit_1()
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "shot.png");
        string script = Path.Combine(_dir, "run.txt");
        // Quit follows the screenshot directly, so the file is there only if the picture is
        // written before the host ends.
        File.WriteAllText(script, "frames 5\nscreenshot " + file + "\nquit\n");

        var (code, _, stderr) = HostProcess.Run("--scene", "demo", "--no-sound", "--script", script, "--data-dir", _dir);

        Assert.True(code == 0, "exit " + code + ": " + stderr);
        var png = PngImage.Load(file);
        Assert.Equal((540, 960), (png.Width, png.Height));

        // A folder where the picture should go: the file cannot be written.
        string blocked = Path.Combine(_dir, "blocked.png");
        Directory.CreateDirectory(blocked);
        // The screenshot stays on the script's second line, which the expected error names.
        File.WriteAllText(script, "frames 5\nscreenshot " + blocked + "\nframes 5\n");
        (code, _, stderr) = HostProcess.Run("--scene", "demo", "--no-sound", "--script", script, "--data-dir", _dir);

        Assert.Equal(1, code);
        Assert.Equal("zentavo: run.txt line 2: screenshot " + blocked + ": could not be written", stderr.Trim());
    }

    [DisplayFact]
    public void A_benchmark_run_reports_its_draw_calls()
    {
        var (code, stdout, stderr) = HostProcess.Run("--benchmark", "--scene", "demo", "--frames", "90", "--data-dir", _dir);

        Assert.True(code == 0, "exit " + code + ": " + stderr);
        // Trim drops the final line break; without it the last piece of the split would be empty.
        var line = stdout.Trim().Split('\n')[^1];
        Assert.StartsWith("stats ", line, StringComparison.Ordinal);
        // The trailing space keeps a count such as 900 from matching.
        Assert.Contains(" frames=90 ", line, StringComparison.Ordinal);
        Assert.Matches(@" draw_calls=[1-9]", line);
        Assert.Contains(" scene_name=demo", line, StringComparison.Ordinal);
    }
}
