namespace Zentavo.Desktop.Hosting;

/// <summary>Which runs a stats key is on: every run, or only those with an autopilot, a benchmark, a window or a script.</summary>
internal enum StatsScope
{
    Always,
    Autopilot,
    Benchmark,
    Window,
    Script,
    Career,
}
