/*
 * Holds operation names to be called on behaviours once the scaled clock reaches their due time.
 * Scheduling appends an entry, cancelling only flags entries, and RunDue calls the due ones
 * through their owner and then removes whatever is flagged. As the list shrinks nowhere else,
 * indexes stay valid while a called operation schedules or cancels others.
 */
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Time;

/// <summary>Operations of behaviours called by name after a delay in scaled seconds.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Behaviour Owner;
        public string Operation;
        public double DueAt;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly FrameClock _clock;

    internal DelayedCalls(FrameClock clock) => _clock = clock;

    internal AllocationProbe? Probe;

    /// <summary>
    /// Includes cancelled entries until the next RunDue removes them.
    /// </summary>
    public int Count => _entries.Count;

    internal void Schedule(Behaviour owner, string operation, float delay)
    {
        // A negative delay counts as zero. With the clock at 10 and a delay of 0.5 the call is due
        // at 10.5.
        _entries.Add(new Entry { Owner = owner, Operation = operation, DueAt = _clock.Time + Math.Max(0, delay) });
    }

    internal void Cancel(Behaviour owner, string operation)
    {
        // The span reaches the stored structs themselves; the list's indexer returns copies, on
        // which the flag would be lost.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].Owner == owner && span[i].Operation == operation) span[i].Cancelled = true;
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].Owner == owner) span[i].Cancelled = true;
        }
    }

    internal bool IsScheduled(Behaviour owner, string operation)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Operation == operation) return true;
        }
        return false;
    }

    /// <summary>Cancels every call owned by a behaviour on <paramref name="obj"/> (it is being destroyed).</summary>
    internal void CancelAllOn(SceneObject obj)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].Owner.SceneObject == obj) span[i].Cancelled = true;
        }
    }

    /// <summary>Calls what is due, in the order it was scheduled.</summary>
    internal void RunDue()
    {
        // Entries added by the operations called below lie past this count, so even a zero delay
        // waits for the next RunDue.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || _clock.Time < e.DueAt) continue;
            // Mark before calling, so an operation that schedules itself again is not cancelled.
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
            // The span is taken anew for each entry, because an operation that schedules can make
            // the list move to a larger array.
            span[i].Cancelled = true;
            if (e.Owner.IsDestroyed) continue;
            long mark = Probe?.Mark() ?? 0;
            try
            {
                if (!e.Owner.CallOperation(e.Operation))
                {
                    DebugLog.LogWarning("delayed call " + e.Operation + " not found on " + e.Owner.GetType().Name);
                }
            }
            catch (Exception ex)
            {
                // Logging instead of rethrowing lets the remaining entries run and the removal
                // below take place.
                DebugLog.LogException("delayed call " + e.Operation + " failed", ex);
            }
            Probe?.Place("delayed", e.Owner.GetType(), e.Operation, mark);
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
