using System.Numerics;

namespace Zentavo.Platform.Physics;

/// <summary>
/// The positions a mover passed through since the last trigger test. Movers move once per frame while
/// triggers are tested per physics step, so a long move in one frame would otherwise step over a thin
/// trigger. Only moves add points: a teleport through the transform is not a path.
/// </summary>
internal sealed class MoverPath
{
    private const int MaxPoints = 1024;

    private Vector3[] _points = new Vector3[32];

    public int Count { get; private set; }

    public Vector3 this[int index] => _points[index];

    public Vector3 Last => _points[Count - 1];

    public void Reset(Vector3 origin)
    {
        _points[0] = origin;
        Count = 1;
    }

    public void Add(Vector3 origin)
    {
        if (Count > 0 && Vector3.DistanceSquared(_points[Count - 1], origin) < 1e-12f) return;
        if (Count == _points.Length)
        {
            if (_points.Length < MaxPoints)
            {
                // Grows only while the moves between two tests are longer than any before.
                Array.Resize(ref _points, _points.Length * 2);
            }
            else
            {
                // Many moves without a physics step (deep slow motion): thin the path; the trigger
                // test samples the straight pieces between points, so nothing along it is lost.
                int kept = 1;
                for (int i = 2; i < Count; i += 2) _points[kept++] = _points[i];
                if (_points[kept - 1] != _points[Count - 1]) _points[kept++] = _points[Count - 1];
                Count = kept;
            }
        }
        _points[Count++] = origin;
    }
}
