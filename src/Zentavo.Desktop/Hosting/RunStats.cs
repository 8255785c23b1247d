using System.Diagnostics;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// Measures a run for the stats line: wall time, frames, and the allocations and collections of
/// the frames after a warm-up (start-up work such as first uploads is not steady state).
/// </summary>
internal sealed class RunStats
{
    public const int WarmUpFrames = 60;

    private readonly Stopwatch _wall = new();
    private long _allocAtStart;
    private long _allocAtWarmUp;
    private long _warmUpEnd = WarmUpFrames;
    private long _allocAtEnd;
    private readonly int[] _gcAtStart = new int[3];
    private readonly int[] _gcAtWarmUp = new int[3];
    private readonly int[] _gcAtEnd = new int[3];

    public long Frames { get; private set; }

    /// <summary>The frame count at which the (latest) warm-up ends.</summary>
    public long WarmUpEnd => _warmUpEnd;

    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    public void Begin()
    {
        for (int g = 0; g < 3; g++) _gcAtStart[g] = GC.CollectionCount(g);
        _allocAtStart = GC.GetAllocatedBytesForCurrentThread();
        _allocAtWarmUp = _allocAtStart;
        Array.Copy(_gcAtStart, _gcAtWarmUp, 3);
        _wall.Restart();
    }

    public void AfterFrame()
    {
        Frames++;
        if (Frames != _warmUpEnd) return;
        _allocAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        for (int g = 0; g < 3; g++) _gcAtWarmUp[g] = GC.CollectionCount(g);
    }

    /// <summary>A scene load is start-up work again (it builds the scene's meshes): the warm-up starts over.</summary>
    public void RestartWarmUp() => _warmUpEnd = Frames + WarmUpFrames;

    public void End()
    {
        _wall.Stop();
        _allocAtEnd = GC.GetAllocatedBytesForCurrentThread();
        for (int g = 0; g < 3; g++) _gcAtEnd[g] = GC.CollectionCount(g);
    }

    /// <summary>Bytes allocated per frame after the warm-up (over every frame if the run was shorter).</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            if (Frames > _warmUpEnd) return (double)(_allocAtEnd - _allocAtWarmUp) / (Frames - _warmUpEnd);
            return Frames > 0 ? (double)(_allocAtEnd - _allocAtStart) / Frames : 0;
        }
    }

    /// <summary>Collections after the warm-up (over the whole run if it was shorter).</summary>
    public int Collections(int generation) =>
        _gcAtEnd[generation] - (Frames > _warmUpEnd ? _gcAtWarmUp[generation] : _gcAtStart[generation]);
}
