using Zentavo.Platform.Time;

namespace Zentavo.Game.Run;

/// <summary>The global time scale around a pause: the scale in force (2 in a sprint) is kept and given back.</summary>
public sealed class RunTimeScale
{
    /// <summary>The scale saved by the last pause.</summary>
    public float Saved;

    public static void Reset(FrameClock clock) => clock.TimeScale = 1f;

    public void Freeze(FrameClock clock)
    {
        Saved = clock.TimeScale;
        clock.TimeScale = 0f;
    }

    public void Thaw(FrameClock clock) => clock.TimeScale = Saved;
}
