namespace Zentavo.Desktop.Hosting;

/// <summary>Which runs a stats key is on: every run, or only those with an autopilot, a benchmark, a window a script or a playback.</summary>
internal enum StatsScope
{
    Always,
    Autopilot,
    Benchmark,
    Window,
    Script,
    Replay,
    Career,
}
