using System.Diagnostics;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// The window's frame cap, kept by the host rather than by Raylib so the time a frame was busy
/// (what the automatic render scale reads) is known apart from the time it waited. The wait comes
/// just before the picture is shown, as Raylib's own does, so the input read right after the swap
/// is as fresh as before: the frame sleeps until its share of a second is used up, less what the
/// swap took last time, then swaps. Sleeps most of the wait and spins only the last half millisecond.
/// </summary>
internal sealed class FramePacer
{
    private const double SpinSeconds = 0.0005;

    private double _swapSeconds;

    /// <summary>Frames a second to hold to; 0 runs uncapped (benchmark and picture runs).</summary>
    public int TargetFps { get; set; }

    /// <summary>Ticks the last <see cref="WaitBeforeSwap"/> slept or spun.</summary>
    public long LastWaitTicks { get; private set; }

    /// <summary>Waits until the frame that started at <paramref name="frameStart"/> (stopwatch ticks) may swap.</summary>
    public void WaitBeforeSwap(long frameStart)
    {
        LastWaitTicks = 0;
        if (TargetFps <= 0) return;
        long start = Stopwatch.GetTimestamp();
        long end = frameStart + (long)(Stopwatch.Frequency * (1.0 / TargetFps - _swapSeconds));
        while (true)
        {
            double left = (end - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency;
            if (left <= 0) break;
            if (left > SpinSeconds + 0.001) Thread.Sleep(TimeSpan.FromSeconds(left - SpinSeconds));
            else Thread.SpinWait(64);
        }
        LastWaitTicks = Stopwatch.GetTimestamp() - start;
    }

    /// <summary>What the swap took this frame, so the next wait leaves room for it (smoothed over a few frames).</summary>
    public void SwapTook(long ticks)
    {
        double seconds = Math.Clamp(ticks / (double)Stopwatch.Frequency, 0, 0.1);
        _swapSeconds += (seconds - _swapSeconds) * 0.25;
    }
}
