namespace Zentavo.Game.Replays;

/// <summary>
/// Frame times as a recording keeps them: a window's measured frame time is rounded to whole
/// <see cref="WindowTick"/>s before the engine sees it, so the recording holds exactly what the
/// game was handed; fixed-step runs use ticks of 1/60 s.
/// </summary>
public static class FrameTime
{
    /// <summary>10 µs: far finer than anything the game times, and small numbers on the tape.</summary>
    public const double WindowTick = 1e-5;

    public const double FixedTick = 1.0 / 60.0;

    /// <summary>The measured seconds rounded to whole window ticks.</summary>
    public static float Quantize(double seconds)
    {
        if (!(seconds > 0)) return 0f;
        return FrameCodec.DeltaOf((long)Math.Round(Math.Min(seconds, 3600.0) / WindowTick), WindowTick);
    }
}
