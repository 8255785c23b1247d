/*
 * Checks how StaticMerge.Combine replaces the static mesh renderers below a scene object with
 * merged ones on that object, and how RenderWorld's list follows. Combine returns the number of
 * renderers it took in, switches them off and sets their MergedInto to the replacement. Plain and
 * emissive pieces end up in separate merged renderers. Given a key, it keeps the merged meshes so
 * that later calls with that key can share them.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Tests.Rendering;

public class StaticMergeTests
{
    /// <summary>
    /// White, so the colour set on a renderer comes through unchanged when the merge writes it into
    /// the vertices.
    /// </summary>
    private static readonly MeshData Unit = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color32.White).ToMesh();

    /// <summary>
    /// Makes a child object with one box renderer; the position is local to the parent.
    /// </summary>
    private static MeshRenderer Add(Engine engine, SceneObject parent, Vector3 at, bool isStatic = true, bool emissive = false)
    {
        var o = engine.CreateObject("Piece", at, parent.Transform);
        return o.AddBehaviour(new MeshRenderer { Mesh = Unit, IsStatic = isStatic, Emissive = emissive, Color = new Color32(200, 100, 50) });
    }

    [Fact]
    public void A_segment_of_static_boxes_becomes_one_renderer_in_the_same_place()
    {
        var engine = new Engine();
        var segment = engine.CreateObject("Segment", new Vector3(10, 0, 50));
        // Turned and moved away from the origin, so a merge that mixed up local and world space
        // would put the corners in the wrong place.
        segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var originals = new List<MeshRenderer>();
        for (int i = 0; i < 6; i++) originals.Add(Add(engine, segment, new Vector3(i * 2, 0, 1)));
        // One level deeper, so the merge has to look below the direct children and add up both
        // offsets.
        var inner = engine.CreateObject("Stack", new Vector3(0, 3, 0), segment.Transform);
        originals.Add(Add(engine, inner, new Vector3(0, 1, 0)));
        var expected = new List<Vector3>();
        // One corner of each box in world space, noted before the merge as the reference for
        // afterwards.
        foreach (var r in originals) expected.Add(r.Transform.TransformPoint(new Vector3(0.5f, 0.5f, 0.5f)));
        Assert.Equal(7, RenderWorld.For(engine).Renderers.Count);

        int merged = StaticMerge.Combine(segment);

        Assert.Equal(7, merged);
        var world = RenderWorld.For(engine);
        var only = Assert.Single(world.Renderers);
        Assert.Same(segment, only.SceneObject);
        Assert.Equal(7 * Unit.VertexCount, only.Mesh!.VertexCount);
        Assert.All(originals, r => Assert.False(r.Enabled));
        Assert.All(originals, r => Assert.Same(only, r.MergedInto));
        Assert.Equal(new Color32(200, 100, 50), only.Mesh.Colors[0]);
        var positions = only.Mesh.Positions.ToArray();
        foreach (var corner in expected)
        {
            // Merged vertices are in the segment's own space, so its world matrix takes them back
            // for the comparison; the tolerance allows for rounding in the turn.
            Assert.Contains(positions, p => Vector3.Distance(Vector3.Transform(p, segment.Transform.WorldMatrix), corner) < 1e-3f);
        }
    }

    [Fact]
    public void Moving_and_emissive_renderers_stay_apart_and_a_second_merge_adds_nothing()
    {
        var engine = new Engine();
        var segment = engine.CreateObject("Segment");
        Add(engine, segment, Vector3.Zero);
        Add(engine, segment, Vector3.UnitX);
        Add(engine, segment, Vector3.UnitY, emissive: true);
        var coin = Add(engine, segment, Vector3.UnitZ, isStatic: false);
        var hidden = Add(engine, segment, -Vector3.UnitZ);
        hidden.SceneObject.SetActive(false);

        // Two plain boxes and one emissive box are taken in; the moving coin and the inactive
        // piece are not. The second call finds nothing, so the merged renderers are not merged
        // again.
        Assert.Equal(3, StaticMerge.Combine(segment));
        Assert.Equal(0, StaticMerge.Combine(segment));

        var renderers = RenderWorld.For(engine).Renderers;
        Assert.Equal(3, renderers.Count); // plain merge, emissive merge, the coin
        Assert.Contains(coin, renderers);
        // A lone emissive box still gets a merged renderer of its own, with just that box's
        // vertices.
        Assert.Contains(renderers, r => r.Emissive && r.MergedInto is null && r.Mesh!.VertexCount == Unit.VertexCount);
        Assert.True(hidden.Enabled);
        Assert.Null(hidden.MergedInto);
    }

    [Fact]
    public void A_template_merges_itself_while_it_is_built_and_every_clone_draws_once()
    {
        var engine = new Engine();
        // The merge runs inside the prefab's build function, so clones are copied from an already
        // merged template. Two renderers for two clones below also means that the template itself
        // is not drawn.
        var segment = new Prefab("Segment", e =>
        {
            var root = e.CreateObject("Segment");
            for (int i = 0; i < 4; i++) Add(e, root, new Vector3(0, 0, i));
            StaticMerge.Combine(root);
            return root;
        });

        var first = engine.Instantiate(segment, new Vector3(0, 0, 0), Quaternion.Identity);
        var second = engine.Instantiate(segment, new Vector3(0, 0, 40), Quaternion.Identity);
        engine.Step(0.016f);

        var renderers = RenderWorld.For(engine).Renderers;
        Assert.Equal(2, renderers.Count);
        Assert.Contains(renderers, r => r.SceneObject == first);
        Assert.Contains(renderers, r => r.SceneObject == second);
        second.SetActive(false);
        // The list fetched earlier is checked again without asking for it anew: it is live and
        // drops the clone once that is inactive.
        Assert.Single(renderers);
    }

    [Fact]
    public void Clones_merged_under_one_key_share_the_first_clones_meshes_and_switch_their_own_boxes_off()
    {
        var engine = new Engine();
        // IsCached takes no engine, so the key alone identifies the kept meshes; a fresh one per
        // run keeps this test apart from other merges.
        string key = "StaticMergeTests." + Guid.NewGuid().ToString("N");
        var roots = new List<SceneObject>();
        var boxes = new List<MeshRenderer>();
        // The clones have the same pieces in the same local places, which sharing requires: later
        // clones draw the first one's meshes. Their different positions sit on the roots, outside
        // the mesh.
        for (int clone = 0; clone < 3; clone++)
        {
            var root = engine.CreateObject("Segment", new Vector3(0, 0, clone * 40));
            for (int i = 0; i < 3; i++) boxes.Add(Add(engine, root, new Vector3(i, 0, 0)));
            boxes.Add(Add(engine, root, new Vector3(0, 2, 0), emissive: true));
            // Clones served from the kept meshes still report their own four boxes as merged.
            Assert.Equal(4, StaticMerge.Combine(root, key));
            roots.Add(root);
        }

        Assert.True(StaticMerge.IsCached(key));
        // Looks at the root's own behaviours, where the merged renderers are; the emissive flag
        // tells the two apart.
        var plain = roots.ConvertAll(r => r.Behaviours.OfType<MeshRenderer>().Single(m => m.MergedInto is null && !m.Emissive));
        var emissive = roots.ConvertAll(r => r.Behaviours.OfType<MeshRenderer>().Single(m => m.MergedInto is null && m.Emissive));
        Assert.Equal(3 * Unit.VertexCount, plain[0].Mesh!.VertexCount);
        Assert.Equal(Unit.VertexCount, emissive[0].Mesh!.VertexCount);
        Assert.All(plain, m => Assert.Same(plain[0].Mesh, m.Mesh));
        Assert.All(emissive, m => Assert.Same(emissive[0].Mesh, m.Mesh));
        Assert.All(boxes, b => Assert.False(b.Enabled));
        Assert.All(boxes, b => Assert.NotNull(b.MergedInto));
    }

    [Fact]
    public void The_render_world_follows_activity_and_picks_the_first_camera()
    {
        var engine = new Engine();
        var world = RenderWorld.For(engine);
        var a = engine.CreateObject("A").AddBehaviour(new MeshRenderer { Mesh = Unit });
        var b = engine.CreateObject("B").AddBehaviour(new MeshRenderer { Mesh = Unit });
        var first = engine.CreateObject("Cam1").AddBehaviour<Camera>();
        var second = engine.CreateObject("Cam2").AddBehaviour<Camera>();

        // An inactive object takes a out of the list, while b, switched off and on, must be back
        // exactly once.
        a.SceneObject.SetActive(false);
        b.Enabled = false;
        b.Enabled = true;

        Assert.Equal([b], world.Renderers);
        Assert.Same(first, world.MainCamera);
        // Disabling the first camera hands over to the second; once that is destroyed as well, no
        // enabled camera is left and the result is null.
        first.Enabled = false;
        Assert.Same(second, world.MainCamera);
        engine.Destroy(second.SceneObject);
        engine.Step(0.016f);
        Assert.Null(world.MainCamera);
    }
}
