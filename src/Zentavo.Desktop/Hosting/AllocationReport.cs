using Zentavo.Platform.Core;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// `--alloc-report FILE`: a probe on the engine for the whole run, measuring the frames after the
/// warm-up, and its table written to the file when the run ends.
/// </summary>
internal static class AllocationReport
{
    /// <summary>Sets a probe on the engine when the options ask for a report; null otherwise.</summary>
    public static AllocationProbe? Attach(Engine engine, HostOptions options)
    {
        if (options.AllocReportPath is null) return null;
        var probe = new AllocationProbe();
        engine.Probe = probe;
        // The stats line starts its warm-up again at every scene load; so does the report.
        engine.Scenes.SceneLoaded += _ => probe.Restart();
        return probe;
    }

    /// <summary>Writes the report; false (and one line on <paramref name="stderr"/>) when the file could not be written.</summary>
    public static bool Write(AllocationProbe? probe, HostOptions options, RunStats stats, TextWriter stderr)
    {
        if (probe is null || options.AllocReportPath is null) return true;
        try
        {
            using var w = new StreamWriter(options.AllocReportPath);
            probe.WriteTo(w, Math.Max(0, stats.Frames - stats.WarmUpEnd));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine("zentavo: the allocation report was not written: " + options.AllocReportPath + " (" + e.Message + ")");
            return false;
        }
    }
}
