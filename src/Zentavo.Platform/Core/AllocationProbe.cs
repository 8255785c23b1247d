using System.Globalization;

namespace Zentavo.Platform.Core;

/// <summary>
/// Where a running game's allocations go: every stage of the frame, and inside the stages each
/// behaviour class, routine, delayed call, trigger receiver and animator that allocated, with how
/// often and from which frame. A tool for finding the last allocations of the frame loop
/// (`--alloc-report`): nothing is measured while no probe is set on the engine, and the frame then
/// pays one null check per call. What the probe allocates for its own tables is left out of every
/// figure.
/// </summary>
public sealed class AllocationProbe
{
    /// <summary>One place that allocated: its stage, its owner (a class, a routine, an animator) and what it did.</summary>
    public sealed class Entry
    {
        internal Entry(string stage, object? owner, string? detail, long frame)
        {
            Stage = stage;
            Owner = owner;
            Detail = detail;
            FirstFrame = frame;
        }

        public string Stage { get; }

        public object? Owner { get; }

        public string? Detail { get; }

        public long Bytes { get; internal set; }

        public int Hits { get; internal set; }

        public long FirstFrame { get; }

        public long LargestHit { get; internal set; }

        /// <summary>The owner as a reader knows it: a routine by its class and method, a class by its name.</summary>
        public string OwnerName => Owner switch
        {
            null => "-",
            Type t when t.DeclaringType != null && t.Name.StartsWith('<') => t.DeclaringType.Name + "." + RoutineName(t.Name),
            Type t => t.Name,
            _ => Owner.ToString() ?? "-",
        };

        // Compiler-made routine classes are named "<Method>d__12".
        private static string RoutineName(string name)
        {
            int close = name.IndexOf('>');
            return close > 1 ? name[1..close] : name;
        }
    }

    private readonly Dictionary<(string Stage, object? Owner, string? Detail), Entry> _stages = new();
    private readonly Dictionary<(string Stage, object? Owner, string? Detail), Entry> _places = new();
    private long _own;

    /// <summary>Only frames after the warm-up count: the host says when.</summary>
    public bool Recording { get; set; }

    /// <summary>The frame the engine is in, for <see cref="Entry.FirstFrame"/>.</summary>
    internal long Frame { get; set; }

    /// <summary>The stages of the frame; together they are everything the engine's step allocated.</summary>
    public IReadOnlyCollection<Entry> Stages => _stages.Values;

    /// <summary>The places inside the stages (a stage's total holds its places' bytes).</summary>
    public IReadOnlyCollection<Entry> Places => _places.Values;

    /// <summary>
    /// A scene was loaded: its build is start-up work, as the stats line counts it. Forgets what was
    /// measured and stops recording until the host starts it again after the new warm-up.
    /// </summary>
    public void Restart()
    {
        _stages.Clear();
        _places.Clear();
        Recording = false;
    }

    /// <summary>Bytes this thread allocated so far, less the probe's own.</summary>
    public long Mark() => GC.GetAllocatedBytesForCurrentThread() - _own;

    /// <summary>A stage of the frame ends: what it allocated since <paramref name="mark"/>.</summary>
    public void Stage(string stage, long mark) => Add(_stages, stage, null, null, mark);

    /// <summary>A place inside a stage ends: what it allocated since <paramref name="mark"/>.</summary>
    public void Place(string stage, object? owner, string? detail, long mark) => Add(_places, stage, owner, detail, mark);

    private void Add(Dictionary<(string, object?, string?), Entry> table, string stage, object? owner, string? detail, long mark)
    {
        long bytes = Mark() - mark;
        if (bytes <= 0 || !Recording) return;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var key = (stage, owner, detail);
        if (!table.TryGetValue(key, out var e)) table[key] = e = new Entry(stage, owner, detail, Frame);
        e.Bytes += bytes;
        e.Hits++;
        e.LargestHit = Math.Max(e.LargestHit, bytes);
        _own += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The report: the stages, then every place, largest first.</summary>
    public void WriteTo(TextWriter w, long frames)
    {
        var c = CultureInfo.InvariantCulture;
        long total = 0;
        foreach (var e in _stages.Values) total += e.Bytes;
        w.WriteLine(string.Format(c, "# allocations after the warm-up: {0} B over {1} frames ({2:0.###} B/frame)", total, frames, frames > 0 ? total / (double)frames : 0));
        w.WriteLine("# stage bytes hits first_frame largest");
        foreach (var e in Sorted(_stages.Values))
            w.WriteLine(string.Format(c, "{0} {1} {2} {3} {4}", e.Stage, e.Bytes, e.Hits, e.FirstFrame, e.LargestHit));
        w.WriteLine("# places inside the stages (a place may hold another: a mover's hit inside its behaviour's update)");
        w.WriteLine("# stage owner detail bytes hits first_frame largest");
        foreach (var e in Sorted(_places.Values))
            w.WriteLine(string.Format(c, "{0} {1} {2} {3} {4} {5} {6}", e.Stage, e.OwnerName, e.Detail ?? "-", e.Bytes, e.Hits, e.FirstFrame, e.LargestHit));
    }

    private static List<Entry> Sorted(IEnumerable<Entry> entries)
    {
        var list = new List<Entry>(entries);
        list.Sort(static (a, b) => b.Bytes.CompareTo(a.Bytes));
        return list;
    }
}
