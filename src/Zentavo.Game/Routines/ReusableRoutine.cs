using System.Collections;
using Zentavo.Platform.Core;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Routines;

/// <summary>
/// A routine written out as a small state machine, so one object serves every start: a method with
/// <c>yield return</c> makes a new object each time it is called, and a run starts routines all the
/// time (every warning, slow motion, powerup and voice call). A subclass keeps what the method's
/// locals were in fields and resumes in <see cref="Resume"/> at the step it stopped at; it behaves
/// as the method did, wait for wait. Start it again only when <see cref="IsIdle"/> (a
/// <see cref="RoutinePool{T}"/> picks an idle one).
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    private int _step;
    private bool _running;
    private bool _stepping;
    private TimedSequence? _sequence;

    /// <summary>What the routine waits for now (null: the next frame).</summary>
    public object? Current { get; private set; }

    /// <summary>
    /// Not running: never started, ended, or the sequence <see cref="Start"/> gave it was stopped (its
    /// object left the scene, a stop by name). A routine in the middle of a step is never idle, even
    /// if it is ending; one handed out by <see cref="Prime"/> is idle only once it ended.
    /// </summary>
    public bool IsIdle => !_stepping && (!_running || _sequence is { IsRunning: false });

    /// <summary>
    /// Starts the routine from its first step as a sequence of <paramref name="owner"/>, as
    /// <c>StartSequence</c> starts a method's routine; on the sequence object of its last start when
    /// that one has ended, so a start makes nothing new.
    /// </summary>
    public TimedSequence Start(Behaviour owner, string? name = null)
    {
        var last = _sequence;
        Prime();
        var sequence = owner.RestartSequence(last, this, name);
        _sequence = sequence;
        return sequence;
    }

    /// <summary>
    /// Sets the routine at its first step, for a caller that starts it itself (as it would a method's
    /// routine). Its sequence is unknown then, so it counts as running until it ends.
    /// </summary>
    public IEnumerator Prime()
    {
        if (!IsIdle) throw new InvalidOperationException(GetType().Name + " is still running");
        _step = 0;
        Current = null;
        _running = true;
        _sequence = null;
        return this;
    }

    public bool MoveNext()
    {
        if (!_running) return false;
        // A step that throws ends the routine, as it ends a method's routine.
        _running = false;
        _stepping = true;
        bool more;
        try
        {
            more = Resume(_step);
        }
        finally
        {
            _stepping = false;
        }
        if (!more)
        {
            Current = null;
            return false;
        }
        _running = true;
        return true;
    }

    /// <summary>Runs from step <paramref name="step"/> (0 at the start) to the next wait: returns <see cref="Yield"/>, or false at the end.</summary>
    protected abstract bool Resume(int step);

    /// <summary>Waits for <paramref name="wait"/> (null: the next frame) and goes on at <paramref name="next"/>.</summary>
    protected bool Yield(int next, object? wait)
    {
        _step = next;
        Current = wait;
        return true;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("start the routine again instead");
}
