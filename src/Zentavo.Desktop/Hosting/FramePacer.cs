using System.Diagnostics;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// The window's frame cap, kept by the host rather than by Raylib so the time a frame was busy
/// (what the automatic render scale reads) is known apart from the time it waited. Sleeps most of
/// the remainder and spins only the last half millisecond.
/// </summary>
internal sealed class FramePacer
{
    private const double SpinSeconds = 0.0005;

    /// <summary>Frames a second to hold to; 0 runs uncapped (benchmark and picture runs).</summary>
    public int TargetFps { get; set; }

    /// <summary>Waits until a frame that started at <paramref name="frameStart"/> (ticks) has lasted its share of a second.</summary>
    public void Wait(long frameStart)
    {
        if (TargetFps <= 0) return;
        long end = frameStart + (long)(Stopwatch.Frequency / (double)TargetFps);
        while (true)
        {
            double left = (end - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency;
            if (left <= 0) return;
            if (left > SpinSeconds + 0.001) Thread.Sleep(TimeSpan.FromSeconds(left - SpinSeconds));
            else Thread.SpinWait(64);
        }
    }
}
