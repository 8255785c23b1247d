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
}
