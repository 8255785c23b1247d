using System.Collections;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Time;

internal enum SequenceWait
{
    None,
    Frame,
    ScaledTime,
    RealTime,
    PhysicsStep,
    EndOfFrame,
    Sequence,
}

/// <summary>
/// A routine of a behaviour that runs across frames. It stops when it ends, when it is stopped,
/// or when its object leaves the active hierarchy or is destroyed.
/// </summary>
public sealed class TimedSequence
{
    // The routine running now, and below it (only once a routine yields another) the routines
    // waiting for it to end: most sequences never nest, and need no stack of their own.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;

    internal TimedSequence(Behaviour owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        _top = routine;
    }

    public Behaviour Owner { get; }

    /// <summary>The class of the routine running now (for the allocation probe).</summary>
    internal Type? RoutineType => _top?.GetType();

    public string? Name { get; private set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>How many times the sequence was started: a routine waiting for one run is not held up by the next.</summary>
    internal int Run;

    /// <summary>In the runner's list (from its start until the end of the frame it stopped in).</summary>
    internal bool Listed;

    internal SequenceWait WaitKind;
    internal double ResumeAt;
    internal long YieldFrame;
    internal long YieldFixedStep;
    internal TimedSequence? Awaited;
    internal int AwaitedRun;

    /// <summary>Whether the run of <see cref="Awaited"/> this sequence waits for has ended.</summary>
    internal bool AwaitedEnded => Awaited is null || !Awaited.IsRunning || Awaited.Run != AwaitedRun;

    /// <summary>Starts an ended sequence again on <paramref name="routine"/>, as a new one would start.</summary>
    internal void Restart(string? name, IEnumerator routine)
    {
        Name = name;
        _top = routine;
        _below?.Clear();
        IsRunning = true;
        Run++;
        WaitKind = SequenceWait.None;
        ResumeAt = 0;
        YieldFrame = 0;
        YieldFixedStep = 0;
        Awaited = null;
        AwaitedRun = 0;
    }

    internal void Stop()
    {
        IsRunning = false;
        _top = null;
        _below?.Clear();
    }

    /// <summary>Runs the routine to its next wait.</summary>
    internal void Advance(FrameClock clock)
    {
        while (IsRunning)
        {
            var top = _top;
            if (top is null)
            {
                IsRunning = false;
                return;
            }
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }
            if (!IsRunning) return; // stopped from inside its own step
            if (!more)
            {
                _top = _below is { Count: > 0 } ? _below.Pop() : null;
                continue;
            }
            YieldFrame = clock.FrameCount;
            YieldFixedStep = clock.FixedStepCount;
            switch (top.Current)
            {
                case null:
                    WaitKind = SequenceWait.Frame;
                    return;
                case WaitSeconds s:
                    WaitKind = SequenceWait.ScaledTime;
                    ResumeAt = clock.Time + s.Seconds;
                    return;
                case WaitRealSeconds r:
                    WaitKind = SequenceWait.RealTime;
                    ResumeAt = clock.RealTimeSinceStartup + r.Seconds;
                    return;
                case Wait w when ReferenceEquals(w, Wait.NextPhysicsStep):
                    WaitKind = SequenceWait.PhysicsStep;
                    return;
                case Wait w when ReferenceEquals(w, Wait.EndOfFrame):
                    WaitKind = SequenceWait.EndOfFrame;
                    return;
                case TimedSequence other:
                    WaitKind = SequenceWait.Sequence;
                    Awaited = other;
                    AwaitedRun = other.Run;
                    return;
                case IEnumerator nested:
                    (_below ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    continue;
                default:
                    WaitKind = SequenceWait.Frame;
                    return;
            }
        }
    }
}
