/*
 * Keeps the started sequences in a list and advances each one when the wait it last yielded is
 * over. Starting runs the first step at once, inside the call; later steps come from the three
 * resume methods, one for each point of the frame, and all go through Run. Stopping only marks a
 * sequence, and Sweep alone takes it off the list, so routines may start or stop sequences while a
 * resume loop is running. Sweep moves elements, so it must not be called from within such a loop.
 */
using System.Collections;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Time;

/// <summary>Resumes timed sequences at the points of the frame their waits name.</summary>
public sealed class SequenceRunner
{
    private readonly List<TimedSequence> _running = new();
    private readonly FrameClock _clock;

    internal SequenceRunner(FrameClock clock) => _clock = clock;

    internal AllocationProbe? Probe;

    public int Count => _running.Count;

    internal TimedSequence Start(Behaviour owner, string? name, IEnumerator routine) =>
        Begin(new TimedSequence(owner, name, routine));

    /// <summary>
    /// Runs <paramref name="routine"/> on <paramref name="ended"/> again when that sequence of the
    /// same owner has ended and left the list, so a routine started again and again makes no new
    /// sequence; otherwise starts a new one. Either way it starts as <see cref="Start"/> would.
    /// </summary>
    internal TimedSequence Restart(Behaviour owner, TimedSequence? ended, string? name, IEnumerator routine)
    {
        // A sequence that ended but is still listed cannot be reused: Begin would add it a second
        // time, and each pass would then visit it twice.
        if (ended is null || ended.IsRunning || ended.Listed || ended.Owner != owner) return Start(owner, name, routine);
        ended.Restart(name, routine);
        return Begin(ended);
    }

    private TimedSequence Begin(TimedSequence seq)
    {
        var owner = seq.Owner;
        // The caller gets a stopped, unlisted sequence rather than null, so another sequence that
        // waits for it counts it as ended.
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            DebugLog.LogWarning("sequence " + (seq.Name ?? "?") + " not started: " + owner.Name + " is inactive");
            seq.Stop();
            return seq;
        }
        // Listed before its first step, so that a stop by name or owner from inside that step
        // finds it.
        seq.Listed = true;
        _running.Add(seq);
        Run(seq);
        return seq;
    }

    internal void Stop(Behaviour owner, string name)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.Owner == owner && s.Name == name) s.Stop();
        }
    }

    internal static void Stop(TimedSequence seq) => seq.Stop();

    /// <summary>How many sequences of that name the behaviour has running (names do not replace each other).</summary>
    public int RunningNamed(Behaviour owner, string name)
    {
        int n = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.Owner == owner && s.Name == name) n++;
        }
        return n;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner) _running[i].Stop();
        }
    }

    /// <summary>Stops every sequence of behaviours on this object.</summary>
    internal void StopAllOn(SceneObject obj)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner.SceneObject == obj) _running[i].Stop();
        }
    }

    internal void StopAllExceptPersistent()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (!IsPersistent(_running[i].Owner.SceneObject)) _running[i].Stop();
        }
    }

    private static bool IsPersistent(SceneObject o)
    {
        // A persistent ancestor at any height is enough to keep the sequence.
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.Persistent) return true;
        }
        return false;
    }

    internal void ResumePhysicsStep()
    {
        // Sequences started during the pass lie past this count; they have already run their first
        // step.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            // A wait yielded at step count 7 resumes once the count is 8, not in a pass made while
            // it is still 7.
            if (s.IsRunning && s.WaitKind == SequenceWait.PhysicsStep && _clock.FixedStepCount > s.YieldFixedStep) Run(s);
        }
    }

    /// <summary>Frame, scaled-time, real-time and sequence waits, after the updates.</summary>
    internal void ResumeAfterUpdate()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            // A wait yielded in frame 12 is first looked at in frame 13, so even a wait of zero
            // seconds lasts until the next frame.
            if (!s.IsRunning || s.YieldFrame >= _clock.FrameCount) continue;
            // Physics-step and end-of-frame waits give false here, as their own methods resume
            // them. A sequence waiting for one that ends later in this same pass has already been
            // checked, and goes on a frame later.
            bool due = s.WaitKind switch
            {
                SequenceWait.Frame => true,
                SequenceWait.ScaledTime => _clock.Time >= s.ResumeAt,
                SequenceWait.RealTime => _clock.RealTimeSinceStartup >= s.ResumeAt,
                SequenceWait.Sequence => s.AwaitedEnded,
                _ => false,
            };
            if (due) Run(s);
        }
    }

    internal void ResumeEndOfFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            // No frame test is needed: each sequence is visited once per pass, so one that yields
            // this wait again stays until the next call.
            if (s.IsRunning && s.WaitKind == SequenceWait.EndOfFrame) Run(s);
        }
    }

    /// <summary>Drops sequences that ended or whose owner left the active hierarchy.</summary>
    internal void Sweep()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && (s.Owner.IsDestroyed || !s.Owner.SceneObject.ActiveInHierarchy)) s.Stop();
        }
        // Closes the gaps in place and keeps the order: from A, stopped B, C it leaves A, C and
        // cuts one element off the end. Clearing Listed is what lets Restart reuse a dropped
        // sequence.
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning) _running[kept++] = s;
            else s.Listed = false;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Run(TimedSequence s)
    {
        // Checked before every step, since a routine resumed earlier in the pass may have
        // deactivated or destroyed this owner.
        if (s.Owner.IsDestroyed || !s.Owner.SceneObject.ActiveInHierarchy)
        {
            s.Stop();
            return;
        }
        var probe = Probe;
        long mark = probe?.Mark() ?? 0;
        // Read before advancing, because a routine that ends leaves no type to report.
        object? routine = probe is null ? null : s.RoutineType;
        try
        {
            s.Advance(_clock);
        }
        catch (Exception e)
        {
            // Advance has stopped the sequence before the exception arrives here, so it is not
            // resumed again and the others carry on.
            DebugLog.LogException("sequence " + (s.Name ?? "?") + " of " + s.Owner.Name + " failed", e);
        }
        probe?.Place("sequences", routine, s.Name, mark);
    }
}
