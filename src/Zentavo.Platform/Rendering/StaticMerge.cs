using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Rendering;

/// <summary>
/// Bakes the static renderers of a subtree into one mesh per look (plain, emissive) on the root,
/// so a whole segment costs one or two draw calls instead of one per box.
/// </summary>
public static class StaticMerge
{
    /// <summary>
    /// Merges every active, enabled renderer below and on <paramref name="root"/> that is marked
    /// <see cref="MeshRenderer.IsStatic"/> and disables the originals. Returns how many were merged.
    /// Calling it again merges only renderers added since.
    /// </summary>
    public static int Combine(SceneObject root) => Combine(root, null);

    // Merged meshes of templates, by key: every clone of a template has the same static geometry,
    // so clones share one merged mesh instead of building (and allocating) their own.
    private static readonly Dictionary<string, (MeshData? Plain, MeshData? Emissive)> Cache = new(StringComparer.Ordinal);

    /// <summary>True when <see cref="Combine(SceneObject, string?)"/> already holds the merged meshes for <paramref name="cacheKey"/>.</summary>
    public static bool IsCached(string cacheKey)
    {
        lock (Cache) return Cache.ContainsKey(cacheKey);
    }

    /// <summary>
    /// Like <see cref="Combine(SceneObject)"/>; with a key, the first call's merged meshes are kept and
    /// later calls with the same key reuse them. Use one key per template whose clones are identical.
    /// </summary>
    public static int Combine(SceneObject root, string? cacheKey)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<MeshRenderer>();
        root.GetBehavioursInChildren(found);
        var merged = new List<MeshRenderer>();
        int plainVertices = 0, plainIndices = 0, emissiveVertices = 0, emissiveIndices = 0;
        foreach (var r in found)
        {
            if (!r.IsStatic || !r.IsActiveAndEnabled || r.Mesh is null || r.MergedInto != null) continue;
            merged.Add(r);
            if (r.Emissive)
            {
                emissiveVertices += r.Mesh.Positions.Length;
                emissiveIndices += r.Mesh.Indices.Length;
            }
            else
            {
                plainVertices += r.Mesh.Positions.Length;
                plainIndices += r.Mesh.Indices.Length;
            }
        }
        bool cachedAlready = cacheKey != null && IsCached(cacheKey);
        if (merged.Count == 0 && !cachedAlready) return 0;
        MeshData? plainMesh, emissiveMesh;
        lock (Cache)
        {
            if (cacheKey is null || !Cache.TryGetValue(cacheKey, out var cached))
            {
                // Only the first of a template's clones pays for the geometry, in buffers of the final size.
                Matrix4x4.Invert(root.Transform.WorldMatrix, out var toRoot);
                var plain = new MeshBuilder(plainVertices, plainIndices);
                var emissive = new MeshBuilder(emissiveVertices, emissiveIndices);
                foreach (var r in merged) (r.Emissive ? emissive : plain).Append(r.Mesh!, r.Transform.WorldMatrix * toRoot, r.Color);
                cached = (plain.VertexCount > 0 ? plain.ToMesh() : null, emissive.VertexCount > 0 ? emissive.ToMesh() : null);
                if (cacheKey != null) Cache[cacheKey] = cached;
            }
            (plainMesh, emissiveMesh) = cached;
        }
        var plainRenderer = Attach(root, plainMesh, false);
        var emissiveRenderer = Attach(root, emissiveMesh, true);
        foreach (var r in merged)
        {
            r.MergedInto = r.Emissive ? emissiveRenderer : plainRenderer;
            r.Enabled = false;
        }
        return merged.Count;
    }

    private static MeshRenderer? Attach(SceneObject root, MeshData? mesh, bool emissive)
    {
        if (mesh is null) return null;
        return root.AddBehaviour(new MeshRenderer { Mesh = mesh, Emissive = emissive });
    }
}
