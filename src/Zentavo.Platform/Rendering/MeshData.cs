using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Rendering;

/// <summary>
/// Triangles with a position, a normal and a colour per vertex, in the owner's local game space
/// (x right, y up, z forward). A triangle (a, b, c) faces the side its cross product
/// (b - a) x (c - a) points to. Immutable once built, so the host can upload it once and reuse it.
/// </summary>
public sealed class MeshData
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Color32[] _colors;
    private readonly int[] _indices;

    public MeshData(Vector3[] positions, Vector3[] normals, Color32[] colors, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("every vertex needs a position, a normal and a colour");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must form whole triangles");
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException("index out of range: " + i);
        }
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _indices = indices;
        BoundsMin = positions.Length == 0 ? Vector3.Zero : new Vector3(float.MaxValue);
        BoundsMax = positions.Length == 0 ? Vector3.Zero : new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            BoundsMin = Vector3.Min(BoundsMin, p);
            BoundsMax = Vector3.Max(BoundsMax, p);
        }
    }

    public static MeshData Empty { get; } = new([], [], [], []);

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Color32> Colors => _colors;

    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Smallest corner of the axis-aligned box around every vertex (local space).</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> holding every vertex; for culling.</summary>
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;
}
