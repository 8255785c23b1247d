namespace Zentavo.Desktop.Rendering;

/// <summary>
/// Off-screen pictures kept by size: the automatic render scale moves between a few sizes, and a
/// step back to a size it has drawn at before takes the picture made then instead of making it
/// again (no GL allocation, no first-use work in the middle of a run). Only a handful are kept;
/// when a window resize brings new sizes, the one unused longest is released. Nothing here
/// allocates once the cache is built.
/// </summary>
internal sealed class SizedCache<T>
{
    private struct Entry
    {
        public int Width;
        public int Height;
        public bool Scaled;
        public T Value;
        public long LastUse;
    }

    private readonly Entry[] _entries;
    private readonly Func<int, int, bool, T> _make;
    private readonly Action<T> _release;
    private int _count;
    private long _uses;

    /// <param name="capacity">Sizes kept at once: the render scale's steps, and one to spare.</param>
    public SizedCache(int capacity, Func<int, int, bool, T> make, Action<T> release)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _entries = new Entry[capacity];
        _make = make;
        _release = release;
    }

    /// <summary>Pictures made so far (for the stats line): one per size and use, unless released and needed again.</summary>
    public long Made { get; private set; }

    public int Count => _count;

    /// <summary>The picture of this size (<paramref name="scaled"/>: one drawn smaller than the window and scaled up), made on its first use.</summary>
    public T Get(int width, int height, bool scaled)
    {
        _uses++;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Width == width && e.Height == height && e.Scaled == scaled)
            {
                e.LastUse = _uses;
                return e.Value;
            }
        }
        int slot = _count;
        if (_count == _entries.Length)
        {
            slot = 0;
            for (int i = 1; i < _count; i++)
                if (_entries[i].LastUse < _entries[slot].LastUse) slot = i;
            _release(_entries[slot].Value);
        }
        else
        {
            _count++;
        }
        var value = _make(width, height, scaled);
        Made++;
        _entries[slot] = new Entry { Width = width, Height = height, Scaled = scaled, Value = value, LastUse = _uses };
        return value;
    }

    /// <summary>Releases every picture.</summary>
    public void Clear()
    {
        for (int i = 0; i < _count; i++) _release(_entries[i].Value);
        Array.Clear(_entries);
        _count = 0;
    }
}
