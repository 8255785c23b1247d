using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// Uploads each <see cref="MeshData"/> once and keeps it on the GPU while its scene lasts: meshes
/// not drawn since the latest scene load (the old scene's) are released in small sweeps, and within
/// a scene only those not drawn for five minutes. A course template comes round only every minute
/// or two; releasing it after seconds meant uploading it again mid-run, a long frame and garbage.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int SweepInterval = 300;
    private const int UnusedInSceneFrames = 5 * 60 * 60;

    // Entries are values and the table has room for a scene's meshes: a first upload allocates nothing managed.
    private readonly Dictionary<MeshData, Entry> _meshes = new(1024, ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _stale = new();
    private long _frame;
    private int _sceneLoads;
    private long _sceneStart;

    private struct Entry
    {
        public Mesh Mesh;
        public long LastUsed;
    }

    public int Count => _meshes.Count;

    /// <summary>The uploaded mesh (uploads on first use), to draw at once: the next first use may move it.</summary>
    public ref Mesh Get(MeshData data)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(_meshes, data);
        if (Unsafe.IsNullRef(ref e))
        {
            _meshes.Add(data, new Entry { Mesh = Upload(data) });
            e = ref CollectionsMarshal.GetValueRefOrNullRef(_meshes, data);
        }
        e.LastUsed = _frame;
        return ref e.Mesh;
    }

    /// <summary>Ends a frame; <paramref name="sceneLoads"/> is the engine's count of scene loads so far.</summary>
    public void EndFrame(int sceneLoads)
    {
        _frame++;
        if (sceneLoads != _sceneLoads)
        {
            _sceneLoads = sceneLoads;
            _sceneStart = _frame;
        }
        if (_frame % SweepInterval != 0) return;
        foreach (var (data, e) in _meshes)
        {
            long unused = _frame - e.LastUsed;
            if (unused > SweepInterval && (e.LastUsed < _sceneStart || unused > UnusedInSceneFrames)) _stale.Add(data);
        }
        foreach (var data in _stale)
        {
            Raylib.UnloadMesh(_meshes[data].Mesh);
            _meshes.Remove(data);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Raylib.UnloadMesh(e.Mesh);
        _meshes.Clear();
    }

    private static Mesh Upload(MeshData data)
    {
        var positions = data.Positions;
        var indices = data.Indices;
        // Raylib indexes with 16 bits; bigger merged meshes are expanded into plain triangles.
        bool indexed = data.VertexCount <= ushort.MaxValue;
        int vertexCount = indexed ? data.VertexCount : indices.Length;
        var mesh = new Mesh(vertexCount, data.TriangleCount);
        if (vertexCount == 0) return mesh;
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        if (indexed)
        {
            for (int i = 0; i < positions.Length; i++) WriteVertex(ref mesh, i, data, i);
            mesh.AllocIndices();
            for (int t = 0; t < indices.Length; t += 3)
            {
                SpaceMirror.UploadOrder(indices[t], indices[t + 1], indices[t + 2], out int a, out int b, out int c);
                mesh.Indices[t] = (ushort)a;
                mesh.Indices[t + 1] = (ushort)b;
                mesh.Indices[t + 2] = (ushort)c;
            }
        }
        else
        {
            for (int t = 0; t < indices.Length; t += 3)
            {
                SpaceMirror.UploadOrder(indices[t], indices[t + 1], indices[t + 2], out int a, out int b, out int c);
                WriteVertex(ref mesh, t, data, a);
                WriteVertex(ref mesh, t + 1, data, b);
                WriteVertex(ref mesh, t + 2, data, c);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void WriteVertex(ref Mesh mesh, int slot, MeshData data, int source)
    {
        var p = data.Positions[source];
        var n = data.Normals[source];
        var c = data.Colors[source];
        mesh.Vertices[slot * 3] = p.X;
        mesh.Vertices[slot * 3 + 1] = p.Y;
        mesh.Vertices[slot * 3 + 2] = p.Z;
        mesh.Normals[slot * 3] = n.X;
        mesh.Normals[slot * 3 + 1] = n.Y;
        mesh.Normals[slot * 3 + 2] = n.Z;
        mesh.Colors[slot * 4] = c.R;
        mesh.Colors[slot * 4 + 1] = c.G;
        mesh.Colors[slot * 4 + 2] = c.B;
        mesh.Colors[slot * 4 + 3] = c.A;
    }
}
