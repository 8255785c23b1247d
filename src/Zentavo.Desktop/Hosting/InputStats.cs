using System.Globalization;
using Zentavo.Desktop.Input;
using Zentavo.Platform.Core;
using Zentavo.Platform.Scripting;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// Input on the stats line: presses the game was handed; in the window whether every mouse press
/// and release is recorded (the button hook) and how many did not fit between two frames; with a
/// script, how many of its commands ran.
/// </summary>
internal static class InputStats
{
    public static void Register(Engine engine)
    {
        // The window's and the script's keys join only runs that have them.
        StatsLine.Unregister("mouse_hook");
        StatsLine.Unregister("mouse_events_dropped");
        StatsLine.Unregister("script_commands");
        StatsLine.Register("key_presses", () => Whole(engine.Input.KeyPresses));
        StatsLine.Register("pointer_presses", () => Whole(engine.Input.PointerPresses));
        StatsLine.Register("pad_presses", () => Whole(engine.Input.PadPresses));
    }

    public static void RegisterWindow()
    {
        StatsLine.Register("mouse_hook", () => MouseButtonHook.Installed ? "1" : "0");
        StatsLine.Register("mouse_events_dropped", () => Whole(MouseButtonHook.Dropped));
    }

    public static void RegisterScript(PlayScriptRunner runner) =>
        StatsLine.Register("script_commands", () => Whole(runner.CommandsRun));

    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);
}
