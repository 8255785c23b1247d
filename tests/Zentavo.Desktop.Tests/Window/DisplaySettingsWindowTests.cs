/*
 * Runs the program as a separate process on a data directory with bad display settings, then
 * checks its exit code, its warnings and the settings file it leaves behind. Each test gets a new
 * directory with a unique name, which Dispose deletes with its contents.
 */
using System.Text.Json;

namespace Zentavo.Desktop.Tests.Window;

/// <summary>The window follows settings.json and always opens where the player can see it.</summary>
public sealed class DisplaySettingsWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-display-" + Guid.NewGuid().ToString("N"));

    public DisplaySettingsWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void Absurd_display_settings_fall_back_and_the_window_opens_on_the_screen_and_remembers_where_it_was()
    {
        string settings = Path.Combine(_dir, "settings.json");
        // Height 700 is the one usable value here; it must survive while the others are replaced.
        File.WriteAllText(settings, "{ \"windowWidth\": 100000, \"windowHeight\": 700, \"windowX\": 90000000, \"windowY\": 40000, \"frameCap\": 0, \"vsync\": \"NaN\" }");
        string script = Path.Combine(_dir, "quit.txt");
        // Quits after five frames, so the process ends by itself and the call below can return.
        File.WriteAllText(script, "frames 5\nquit\n");

        var (code, _, stderr) = HostProcess.Run("--scene", "demo", "--no-sound", "--script", script, "--data-dir", _dir);

        Assert.Equal(0, code);
        var warnings = stderr.Split('\n').Where(l => l.StartsWith("warning:", StringComparison.Ordinal) && !l.Contains("mouse", StringComparison.Ordinal)).ToList();
        // One warning names the bad values together, and a second covers the position.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("windowWidth", warnings[0], StringComparison.Ordinal);
        Assert.Contains("frameCap", warnings[0], StringComparison.Ordinal);
        Assert.Contains("on no screen", warnings[1], StringComparison.Ordinal);

        // The window opened at the default width, on the screen, and that is what the file keeps now.
        using var doc = JsonDocument.Parse(File.ReadAllText(settings));
        var root = doc.RootElement;
        Assert.Equal((540, 700, 60), (root.GetProperty("windowWidth").GetInt32(), root.GetProperty("windowHeight").GetInt32(), root.GetProperty("frameCap").GetInt32()));
        // A range, because the exact place depends on the display; the positions written above lie
        // far outside it.
        Assert.InRange(root.GetProperty("windowX").GetInt32(), -100, 4000);
        Assert.InRange(root.GetProperty("windowY").GetInt32(), -100, 4000);
    }
}
