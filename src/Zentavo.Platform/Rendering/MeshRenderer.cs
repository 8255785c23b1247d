using Zentavo.Platform.Core;

namespace Zentavo.Platform.Rendering;

/// <summary>
/// Draws <see cref="Mesh"/> with this object's world transform. <see cref="Behaviour.Enabled"/> is
/// the renderer switch: a disabled renderer (or one on an inactive object) is not drawn.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>Slot in the engine's render list while drawn, -1 otherwise (for constant-time removal).</summary>
    internal int ListIndex = -1;

    public MeshData? Mesh { get; set; }

    /// <summary>Multiplies every vertex colour; alpha below 255 blends.</summary>
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Glows in its own colour, unlit by the sun (lit windows, signs); fog still applies.</summary>
    public bool Emissive { get; set; }

    /// <summary>
    /// Drawn in one call together with every other instanced renderer of the same mesh, colour and
    /// light (the many folders of a course). Only opaque renderers are batched.
    /// </summary>
    public bool Instanced { get; set; }

    /// <summary>Never moves relative to its merge root, so <see cref="StaticMerge"/> may bake it.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The merged renderer that draws this one's triangles now, if it was baked.</summary>
    public MeshRenderer? MergedInto { get; internal set; }

    protected internal override void OnEnable() => RenderWorld.For(Engine).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Engine).Remove(this);
}
