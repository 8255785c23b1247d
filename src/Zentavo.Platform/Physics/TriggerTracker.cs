namespace Zentavo.Platform.Physics;

/// <summary>
/// Remembers which collider pairs overlap, so a trigger fires Enter once when an overlap begins and
/// Exit once when it ends. A collider that leaves the world (switched off, deactivated, destroyed)
/// ends its pairs at the next test; coming back starts new ones.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider A;
        public Collider B;
        public int GenerationA;
        public int GenerationB;
        public int Seen;
    }

    // Room for far more overlaps than a run has at once (about 16), so a trigger test never grows them.
    private readonly List<Pair> _pairs = new(64);
    private readonly Dictionary<long, int> _index = new(64);
    private readonly List<Pair> _enters = new(32);
    private readonly List<Pair> _exits = new(32);
    private int _step;

    public int Count => _pairs.Count;

    public void BeginStep() => _step++;

    /// <summary>Notes that two colliders overlap in this step.</summary>
    public void Touch(Collider x, Collider y)
    {
        var a = x.Id < y.Id ? x : y;
        var b = x.Id < y.Id ? y : x;
        long key = Key(a, b);
        if (_index.TryGetValue(key, out int i))
        {
            var p = _pairs[i];
            if (p.GenerationA != a.Generation || p.GenerationB != b.Generation)
            {
                // One side left the world and came back while still overlapping: a new overlap.
                _exits.Add(p);
                p.GenerationA = a.Generation;
                p.GenerationB = b.Generation;
                _enters.Add(p);
            }
            p.Seen = _step;
            _pairs[i] = p;
            return;
        }
        var pair = new Pair { A = a, B = b, GenerationA = a.Generation, GenerationB = b.Generation, Seen = _step };
        _index.Add(key, _pairs.Count);
        _pairs.Add(pair);
        _enters.Add(pair);
    }

    /// <summary>Ends the pairs not seen this step, then calls Exit for ended and Enter for begun overlaps.</summary>
    public void EndStep(PhysicsWorld world)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            if (_pairs[i].Seen == _step) continue;
            _exits.Add(_pairs[i]);
            RemoveAt(i);
        }
        for (int i = 0; i < _exits.Count; i++)
        {
            var p = _exits[i];
            world.DeliverTrigger(p.A, p.B, enter: false);
        }
        _exits.Clear();
        for (int i = 0; i < _enters.Count; i++)
        {
            var p = _enters[i];
            if (!Current(p))
            {
                // An earlier callback of this step switched a side off: the overlap never began, so it
                // must not end with an Exit either.
                if (_index.TryGetValue(Key(p.A, p.B), out int at) && _pairs[at].GenerationA == p.GenerationA && _pairs[at].GenerationB == p.GenerationB)
                {
                    RemoveAt(at);
                }
                continue;
            }
            world.DeliverTrigger(p.A, p.B, enter: true);
        }
        _enters.Clear();
    }

    private static bool Current(in Pair p) =>
        p.A.World != null && p.B.World != null && p.A.Generation == p.GenerationA && p.B.Generation == p.GenerationB;

    private static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    private void RemoveAt(int i)
    {
        var p = _pairs[i];
        _index.Remove(Key(p.A, p.B));
        int last = _pairs.Count - 1;
        if (i != last)
        {
            var moved = _pairs[last];
            _pairs[i] = moved;
            _index[Key(moved.A, moved.B)] = i;
        }
        _pairs.RemoveAt(last);
    }
}
