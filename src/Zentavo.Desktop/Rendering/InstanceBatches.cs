using System.Numerics;
using Raylib_cs;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// Collects the visible instanced renderers of a frame by mesh, tint and light, and draws each
/// group in one instanced call (a course holds a hundred folders of one mesh). Lists are kept
/// from frame to frame, and a few groups are made before the first frame (a new kind of copy
/// comes into view well into a run), so collecting allocates nothing.
/// </summary>
internal sealed class InstanceBatches
{
    private sealed class Group
    {
        public MeshData Mesh = null!;
        public Color32 Color;
        public bool Emissive;
        public Matrix4x4[] Transforms = new Matrix4x4[64];
        public int Count;
    }

    /// <summary>Groups made ahead: more kinds than a course shows at once (two in a run so far).</summary>
    public const int GroupsAhead = 8;

    private readonly List<Group> _groups = new(GroupsAhead * 2);
    private readonly Stack<Group> _spare = new(GroupsAhead);

    public InstanceBatches()
    {
        for (int i = 0; i < GroupsAhead; i++) _spare.Push(new Group());
    }

    /// <summary>Adds one copy with its model matrix in Raylib's layout.</summary>
    public void Add(MeshData mesh, Color32 color, bool emissive, in Matrix4x4 raylibModel)
    {
        var g = Find(mesh, color, emissive);
        if (g.Count == g.Transforms.Length) Array.Resize(ref g.Transforms, g.Count * 2);
        g.Transforms[g.Count++] = raylibModel;
    }

    /// <summary>Draws every group that has copies this frame; returns the draw calls made.</summary>
    public int Draw(LitShader shader, GpuMeshCache meshes)
    {
        int calls = 0;
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            if (g.Count == 0) continue;
            shader.SetDraw(RaylibColors.From(g.Color), g.Emissive);
            Raylib.DrawMeshInstanced(meshes.Get(g.Mesh), shader.Material, g.Transforms, g.Count);
            g.Count = 0;
            calls++;
        }
        return calls;
    }

    private Group Find(MeshData mesh, Color32 color, bool emissive)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            if (g.Mesh == mesh && g.Emissive == emissive && g.Color.Equals(color)) return g;
        }
        var made = _spare.Count > 0 ? _spare.Pop() : new Group();
        made.Mesh = mesh;
        made.Color = color;
        made.Emissive = emissive;
        _groups.Add(made);
        return made;
    }
}
