using System.Runtime.CompilerServices;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Physics;

/// <summary>
/// Broadphase over box colliders (the world keeps one for solids and one for triggers): the course is
/// long along +z and narrow across, so boxes are binned into slices of z. A query walks only the
/// slices it spans. Slice lists are pooled, so a course that
/// keeps moving forward reuses them instead of allocating new ones. The pool starts with room for
/// a busy course, made with the world, so showing boxes while a run goes allocates nothing here.
/// </summary>
internal sealed class ZGrid
{
    public const float CellSize = 4f;

    // Boxes longer than this many slices (long floors, kill planes) sit in one list every query checks.
    private const int MaxCellsPerBox = 24;

    // Slices in a run of 4 km around the course's front are also kept by index, so a query reads
    // them without hashing; slices outside it are found in the table as before. A slice made ahead of
    // the window moves the window on, leaving room for 3 km more.
    private const int WindowCells = 1024;
    private const int WindowBehind = 256;
    private readonly List<BoxCollider>?[] _window = new List<BoxCollider>?[WindowCells];
    private int _windowBase = int.MinValue / 2;

    private readonly Dictionary<int, List<BoxCollider>> _cells;
    private readonly Stack<List<BoxCollider>> _freeLists = new();
    // Long floors and kill planes: a few at a time; room for more from the start.
    private readonly List<BoxCollider> _oversize = new(32);
    private readonly int _listCapacity;
    private int _stamp;

    /// <summary>A grid whose pool holds <paramref name="lists"/> slice lists of room for <paramref name="listCapacity"/> boxes each.</summary>
    public ZGrid(int lists = 0, int listCapacity = 8)
    {
        _listCapacity = listCapacity;
        // Room in the table for a slice per pooled list, so it does not grow while the pool lasts.
        _cells = new Dictionary<int, List<BoxCollider>>(lists);
        for (int i = 0; i < lists; i++) _freeLists.Push(new List<BoxCollider>(listCapacity));
    }

    public int CellCount => _cells.Count;

    /// <summary>Slice lists made or grown because the pool ran short (each one allocated).</summary>
    public int ListsMade { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int CellOf(float z) => (int)MathF.Floor(Math.Clamp(z, -1e8f, 1e8f) / CellSize);

    public void Insert(BoxCollider c)
    {
        var b = c.CachedBounds;
        c.CellMin = CellOf(b.Min.Z);
        c.CellMax = CellOf(b.Max.Z);
        c.Oversize = c.CellMax - c.CellMin >= MaxCellsPerBox;
        c.HomeGrid = this;
        if (c.Oversize)
        {
            _oversize.Add(c);
            return;
        }
        for (int cell = c.CellMin; cell <= c.CellMax; cell++) AddToCell(cell, c);
    }

    public void Remove(BoxCollider c)
    {
        if (c.HomeGrid != this) return;
        c.HomeGrid = null;
        if (c.Oversize)
        {
            ByReference.Remove(_oversize, c);
            return;
        }
        for (int cell = c.CellMin; cell <= c.CellMax; cell++) RemoveFromCell(cell, c);
    }

    /// <summary>Re-bins a box whose bounds changed; most moves stay within the same slices.</summary>
    public void Update(BoxCollider c)
    {
        var b = c.CachedBounds;
        int min = CellOf(b.Min.Z);
        int max = CellOf(b.Max.Z);
        if (min == c.CellMin && max == c.CellMax) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Appends every box whose bounds meet <paramref name="area"/>, each once.</summary>
    public void Query(in Aabb area, List<BoxCollider> results)
    {
        int stamp = ++_stamp;
        for (int i = 0; i < _oversize.Count; i++)
        {
            var c = _oversize[i];
            if (c.CachedBounds.Intersects(area)) results.Add(c);
        }
        int min = CellOf(area.Min.Z);
        int max = CellOf(area.Max.Z);
        if ((long)max - min + 1 > _cells.Count)
        {
            // A query longer than the occupied course (a long ray) walks the occupied slices instead.
            foreach (var pair in _cells)
            {
                if (pair.Key >= min && pair.Key <= max) Collect(pair.Value, area, stamp, results);
            }
            return;
        }
        for (int cell = min; cell <= max; cell++)
        {
            var list = ListAt(cell);
            if (list != null) Collect(list, area, stamp, results);
        }
    }

    /// <summary>The list of a slice, or null when the slice is empty.</summary>
    private List<BoxCollider>? ListAt(int cell)
    {
        uint i = (uint)(cell - _windowBase);
        if (i < WindowCells) return _window[i];
        return _cells.TryGetValue(cell, out var list) ? list : null;
    }

    private void SetWindow(int cell, List<BoxCollider>? list)
    {
        uint i = (uint)(cell - _windowBase);
        if (i < WindowCells)
        {
            _window[i] = list;
            return;
        }
        if (list is null) return;
        // A slice outside the window: move the window to it and take in the slices it now spans.
        _windowBase = cell - WindowBehind;
        Array.Clear(_window);
        foreach (var pair in _cells)
        {
            uint at = (uint)(pair.Key - _windowBase);
            if (at < WindowCells) _window[at] = pair.Value;
        }
    }

    private static void Collect(List<BoxCollider> list, in Aabb area, int stamp, List<BoxCollider> results)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            if (c.CachedBounds.Intersects(area)) results.Add(c);
        }
    }

    private void AddToCell(int cell, BoxCollider c)
    {
        var list = ListAt(cell);
        if (list is null)
        {
            if (_freeLists.Count > 0)
            {
                list = _freeLists.Pop();
            }
            else
            {
                list = new List<BoxCollider>(_listCapacity);
                ListsMade++;
            }
            _cells.Add(cell, list);
            SetWindow(cell, list);
        }
        if (list.Count == list.Capacity) ListsMade++;
        list.Add(c);
    }

    private void RemoveFromCell(int cell, BoxCollider c)
    {
        var list = ListAt(cell);
        if (list is null) return;
        int i = ByReference.IndexOf(list, c);
        if (i < 0) return;
        // Order inside a slice does not matter: swap-remove.
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
        if (list.Count == 0)
        {
            _cells.Remove(cell);
            SetWindow(cell, null);
            _freeLists.Push(list);
        }
    }
}
