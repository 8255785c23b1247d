using System.Diagnostics;

namespace Zentavo.Desktop.Rendering;

/// <summary>The parts of a window frame that are timed apart for the stats line.</summary>
internal enum FrameStage
{
    /// <summary>The engine's frame without the drawing: physics, input, behaviours, animation, audio.</summary>
    Update,
    /// <summary>The view tests of every active renderer.</summary>
    Cull,
    /// <summary>The visible renderers put in drawing order: opaque, instanced groups, blended.</summary>
    Sort,
    /// <summary>The world's draw calls handed to GL (and the early flushes).</summary>
    Draw,
    /// <summary>The UI's draw list built and drawn.</summary>
    Ui,
    /// <summary>The screen pass (glow, vignette) or the plain scale-up of a scaled world.</summary>
    Post,
    /// <summary>Ending the frame: the GL queue finished and the picture shown.</summary>
    Swap,
}

/// <summary>
/// Time and managed allocations per stage, summed over the frames since <see cref="Restart"/>:
/// a stage is timed by two timestamps and two reads of the thread's allocation counter, nothing
/// is allocated.
/// </summary>
internal sealed class FrameStages
{
    public const int Count = (int)FrameStage.Swap + 1;

    private static readonly string[] KeyNames = ["update", "cull", "sort", "draw", "ui", "post", "swap"];

    private readonly long[] _ticks = new long[Count];
    private readonly long[] _bytes = new long[Count];
    private FrameStage _open;
    private long _startTicks;
    private long _startBytes;
    private bool _running;

    /// <summary>Frames counted since the restart (the host counts them after its warm-up).</summary>
    public long Frames { get; private set; }

    /// <summary>False drops what is measured (the warm-up frames).</summary>
    public bool Recording { get; set; }

    /// <summary>The stats line's name of a stage.</summary>
    public static string Name(FrameStage stage) => KeyNames[(int)stage];

    /// <summary>Starts a stage, ending the one that runs.</summary>
    public void Begin(FrameStage stage)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_running) Close(now, bytes);
        _open = stage;
        _startTicks = now;
        _startBytes = bytes;
        _running = true;
    }

    /// <summary>Ends the stage that runs.</summary>
    public void End()
    {
        if (!_running) return;
        Close(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        _running = false;
    }

    /// <summary>Adds time measured elsewhere (the host's update, which is the frame less the drawing).</summary>
    public void Add(FrameStage stage, long ticks, long bytes)
    {
        if (!Recording) return;
        _ticks[(int)stage] += ticks;
        _bytes[(int)stage] += bytes;
    }

    public void FrameDone()
    {
        if (Recording) Frames++;
    }

    public void Restart()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        Frames = 0;
    }

    /// <summary>Milliseconds per frame spent in the stage.</summary>
    public double MillisecondsPerFrame(FrameStage stage) =>
        Frames > 0 ? _ticks[(int)stage] * 1000.0 / Stopwatch.Frequency / Frames : 0;

    /// <summary>Managed bytes per frame the stage allocated.</summary>
    public double BytesPerFrame(FrameStage stage) => Frames > 0 ? (double)_bytes[(int)stage] / Frames : 0;

    /// <summary>Ticks spent in the stage so far (summed).</summary>
    public long Ticks(FrameStage stage) => _ticks[(int)stage];

    private void Close(long now, long bytes)
    {
        if (!Recording) return;
        _ticks[(int)_open] += now - _startTicks;
        _bytes[(int)_open] += bytes - _startBytes;
    }
}
