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

    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    internal SequenceWait WaitKind;
    internal double ResumeAt;
    internal long YieldFrame;
    internal long YieldFixedStep;
    internal TimedSequence? Awaited;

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
