using Zentavo.Game.Replays;
using Zentavo.Platform.Core;

namespace Zentavo.Desktop.Hosting;

internal static partial class ReplayRunner
{
    public static int RunWindow(Engine engine, HostOptions options, Recording recording, DisplayCheck display, TextWriter stdout, TextWriter stderr)
    {
        display.Dispose();
        stderr.WriteLine("zentavo: window playback comes later; use --headless");
        return HostProgram.ExitFailed;
    }
}
