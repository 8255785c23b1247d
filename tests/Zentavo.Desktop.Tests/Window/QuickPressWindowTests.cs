using System.Numerics;
using Zentavo.Desktop.Hosting;
using Zentavo.Game;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Scripting;
using Zentavo.Platform.UI;

namespace Zentavo.Desktop.Tests.Window;

/// <summary>
/// Quick presses through the real window: xdotool sends the press and the release in one go, so
/// both reach the window between two frames, as a touchpad's tap-to-click does.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class QuickPressWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-quick-" + Guid.NewGuid().ToString("N"));

    public QuickPressWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Opens the store (its HOME button, and Esc, take the player back into the game), sends
    /// <paramref name="input"/> once the window shows it, and returns the stats line's keys.
    /// </summary>
    private Dictionary<string, string> StoreWith(Func<string, string[]> input)
    {
        // A first launch (headless) writes the profile, so the store opens on a returning player's.
        string data = Path.Combine(_dir, "data");
        string? before = Environment.GetEnvironmentVariable("ZENTAVO_DATA_DIR");
        try
        {
            Assert.Equal(0, HostProgram.Run(["--headless", "--seconds", "3", "--data-dir", data], new StringWriter(), new StringWriter()));
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZENTAVO_DATA_DIR", before);
        }
        Assert.True(File.Exists(Path.Combine(data, "Zentavo.mkax")));
        string script = Path.Combine(_dir, "hold.txt");
        string ready = Path.Combine(_dir, "ready.png");
        // The script says when the store has shown and takes input (a picture after a second of
        // the game's own time, however slow the machine), then keeps the window open for the
        // input, counted in the game's time too, and ends the run.
        File.WriteAllText(script, "wait 1\nscreenshot " + ready + "\nwait 8\nquit\n");
        using var host = HostProcess.Start(null, "--scene", StoreScene.Name, "--data-dir", data, "--script", script, "--stats");
        // This host's own window: another test's game window on the display has the same title.
        string? window = Xdotool.WaitForWindow(host);
        Assert.NotNull(window);
        Assert.True(Xdotool.WaitForFile(ready, host), "the store never showed");
        Xdotool.Run(input(window));
        var (code, stdout, stderr) = host.Finish();
        Assert.True(code == 0, "exit " + code + ": " + stderr);
        var line = stdout.Trim().Split('\n')[^1];
        Assert.StartsWith("stats ", line, StringComparison.Ordinal);
        return line.Split(' ').Skip(1).Select(kv => kv.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
    }

    /// <summary>Where the store's HOME button sits in a fresh 540x960 window (pixels, y down), from the scene itself.</summary>
    private static (int X, int Y) HomeButton()
    {
        var engine = new Engine();
        GameScenes.Register(engine);
        engine.Input.ScreenSize = new Vector2(Width, Height);
        engine.Scenes.LoadImmediately(StoreScene.BuildIndex);
        engine.Step(1f / 60f);
        var button = engine.Find("Home")!.GetBehaviour<UiButton>()!;
        var centre = VisibleButtons.ScreenCentre(engine, button);
        return ((int)centre.X, Height - (int)centre.Y);
    }

    [InputWindowFact]
    public void A_click_released_before_the_next_frame_presses_the_button()
    {
        var (x, y) = HomeButton();

        var stats = StoreWith(w => ["mousemove", "--window", w, x.ToString(), y.ToString(), "mousedown", "1", "mouseup", "1"]);

        Assert.Equal("game", stats["scene_name"]);
        Assert.Equal("1", stats["mouse_hook"]);
        Assert.Equal("1", stats["pointer_presses"]);
    }

    [InputWindowFact]
    public void A_key_tapped_between_two_frames_is_seen()
    {
        // Esc on the store's first screen goes back home.
        var stats = StoreWith(w => ["windowfocus", w, "keydown", "--delay", "0", "Escape", "keyup", "--delay", "0", "Escape"]);

        Assert.Equal("game", stats["scene_name"]);
        Assert.Equal("1", stats["key_presses"]);
    }
}
