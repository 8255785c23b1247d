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
    private readonly Stack<IEnumerator> _stack = new();

    internal TimedSequence(Behaviour owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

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
        _stack.Clear();
    }

    /// <summary>Runs the routine to its next wait.</summary>
    internal void Advance(FrameClock clock)
    {
        while (IsRunning)
        {
            if (_stack.Count == 0)
            {
                IsRunning = false;
                return;
            }
            var top = _stack.Peek();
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
                _stack.Pop();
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
                    _stack.Push(nested);
                    continue;
                default:
                    WaitKind = SequenceWait.Frame;
                    return;
            }
        }
    }
}
