/*
 * Starts the host with a DISPLAY it cannot draw on and checks for exit code 1, empty standard
 * output and the message on standard error. The first test varies only the DISPLAY value; the
 * second points it at a FakeXServer living in the test process. Both return at once on systems
 * other than Linux.
 */
namespace Zentavo.Desktop.Tests.Window;

/// <summary>Without a display the host says so in one line and exits with 1 (no native crash).</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":987")]
    public void Without_a_display_the_host_asks_for_one_or_for_headless(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = Path.Combine(Path.GetTempPath(), "zentavo-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // HostProcess removes a variable whose value is null, so the null case runs with
            // DISPLAY unset and "" with it set but empty. WAYLAND_DISPLAY is removed so that the
            // child cannot inherit one from the desktop running the tests.
            var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

            var (code, stdout, stderr) = HostProcess.Run(env, "--scene", "demo", "--data-dir", dir);

            Assert.Equal(1, code);
            Assert.Equal("", stdout);
            Assert.Equal("zentavo: no display: set DISPLAY or use --headless", stderr.Trim());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>A display without OpenGL, and a server that takes the connection and says nothing: one line, exit 1, no crash or hang.</summary>
    [Theory]
    [InlineData(false, "zentavo: no OpenGL on the display 127.0.0.1:")]
    [InlineData(true, "zentavo: no display: the X server at 127.0.0.1:")]
    public void A_display_without_glx_or_a_silent_server_is_one_line_and_exit_1(bool silent, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = Path.Combine(Path.GetTempPath(), "zentavo-nodisplay-" + Guid.NewGuid().ToString("N"));
        // Must stay open until the host has exited; Run waits for that. The server takes the first
        // free display number from 150 up, so the expected texts stop before the number and are
        // compared by their start.
        using var server = new FakeXServer(silent);
        try
        {
            var env = new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null, ["XAUTHORITY"] = "/nonexistent" };

            var (code, stdout, stderr) = HostProcess.Run(env, "--scene", "demo", "--data-dir", dir);

            Assert.Equal(1, code);
            Assert.Equal("", stdout);
            Assert.StartsWith(expected, stderr.Trim(), StringComparison.Ordinal);
            Assert.Single(stderr.Trim().Split('\n'));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
