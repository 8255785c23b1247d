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
    public static int Combine(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<MeshRenderer>();
        root.GetBehavioursInChildren(found);
        Matrix4x4.Invert(root.Transform.WorldMatrix, out var toRoot);
        var plain = new MeshBuilder();
        var emissive = new MeshBuilder();
        var merged = new List<MeshRenderer>();
        foreach (var r in found)
        {
            if (!r.IsStatic || !r.IsActiveAndEnabled || r.Mesh is null || r.MergedInto != null) continue;
            var local = r.Transform.WorldMatrix * toRoot;
            (r.Emissive ? emissive : plain).Append(r.Mesh, local, r.Color);
            merged.Add(r);
        }
        if (merged.Count == 0) return 0;
        var plainRenderer = Attach(root, plain, false);
        var emissiveRenderer = Attach(root, emissive, true);
        foreach (var r in merged)
        {
            r.MergedInto = r.Emissive ? emissiveRenderer : plainRenderer;
            r.Enabled = false;
        }
        return merged.Count;
    }

    private static MeshRenderer? Attach(SceneObject root, MeshBuilder builder, bool emissive)
    {
        if (builder.VertexCount == 0) return null;
        var r = new MeshRenderer { Mesh = builder.ToMesh(), Emissive = emissive };
        return root.AddBehaviour(r);
    }
}
