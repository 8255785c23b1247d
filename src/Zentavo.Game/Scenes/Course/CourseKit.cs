using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Game.Scenes.Pickups;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes.Course;

/// <summary>
/// Authoring helper for segment and piece templates: collects the static look in two meshes (lit by
/// the sun, glowing), adds colliders, slots and markers as children, and merges the static renderers
/// on <see cref="Finish"/> so a clone draws in one or two calls.
/// </summary>
internal sealed class CourseKit
{
    public const float FloorWidth = 11f;

    private readonly Engine _engine;

    public CourseKit(Engine engine, string name)
    {
        _engine = engine;
        Root = engine.CreateObject(name);
        // Headless, nothing draws a look: its geometry is left out and a stand-in takes the mesh's
        // place, so the template has the same objects and renderers as in a window.
        _standIns = engine.Headless;
        _cacheKey = (_standIns ? "course-headless/" : "course/") + name;
        // A later clone of a template reuses the first one's merged mesh: skip building geometry.
        bool cached = StaticMerge.IsCached(_cacheKey);
        Solid.Discard = cached || _standIns;
        Lit.Discard = cached || _standIns;
    }

    private readonly string _cacheKey;
    private readonly bool _standIns;

    // One degenerate triangle: something for the merge to merge, nothing to draw.
    private static readonly MeshData StandIn = new(
        [Vector3.Zero, Vector3.Zero, Vector3.Zero], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Color32.White, Color32.White, Color32.White], [0, 1, 2]);

    public SceneObject Root { get; }

    public MeshBuilder Solid { get; } = new();

    public MeshBuilder Lit { get; } = new();

    public SceneObject Child(string name, Vector3 localPosition) => _engine.CreateObject(name, localPosition, Root.Transform);

    /// <summary>A box collider on its own child; drawn too when a colour is given.</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size, int layer, string tag = Tags.Untagged, Color32? color = null, bool trigger = false)
    {
        var o = Child(name, center);
        o.Layer = layer;
        o.Tag = tag;
        o.AddBehaviour(new BoxCollider { Size = size, IsTrigger = trigger });
        if (color is Color32 c) Solid.AddBox(center, size, c);
        return o;
    }

    /// <summary>An obstacle the sprint and revive protection lets the runner through.</summary>
    public SceneObject Obstacle(string name, Vector3 center, Vector3 size, Color32? color = null) =>
        Box(name, center, size, Layers.Obstacles, Tags.Obstacle, color);

    /// <summary>Something to stand on: a roof slab or deck whose top is at <paramref name="top"/>.</summary>
    public SceneObject Floor(string name, float z0, float z1, float top, float xMin = -FloorWidth / 2, float xMax = FloorWidth / 2, float thickness = 1f)
    {
        var center = new Vector3((xMin + xMax) / 2, top - thickness / 2, (z0 + z1) / 2);
        return Box(name, center, new Vector3(xMax - xMin, thickness, z1 - z0), Layers.Ground);
    }

    /// <summary>
    /// A walkable slope from (z0, y0) to (z1, y1) across [xMin, xMax]: a tilted slab to stand on,
    /// drawn as a wedge rising towards the high end.
    /// </summary>
    public SceneObject Slope(string name, float z0, float y0, float z1, float y1, float xMin, float xMax, Color32 color)
    {
        float run = z1 - z0;
        float rise = y1 - y0;
        float length = MathF.Sqrt(run * run + rise * rise);
        float angle = MathF.Atan2(rise, run);
        float width = xMax - xMin;
        var mid = new Vector3((xMin + xMax) / 2, (y0 + y1) / 2, (z0 + z1) / 2);
        var o = Child(name, mid);
        o.Layer = Layers.Ground;
        // Tilting about x by a negative angle lifts the +z end.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        o.AddBehaviour(new BoxCollider { Center = new Vector3(0f, -0.15f, 0f), Size = new Vector3(width, 0.3f, length + 0.2f) });
        float low = MathF.Min(y0, y1);
        float high = MathF.Max(y0, y1);
        var wedge = new Vector3(width, high - low, MathF.Abs(run));
        var at = new Vector3(mid.X, (low + high) / 2, mid.Z);
        var turn = rise >= 0 ? Matrix4x4.Identity : Matrix4x4.CreateRotationY(MathF.PI);
        Solid.AddWedge(wedge, turn * Matrix4x4.CreateTranslation(at), color);
        return o;
    }

    /// <summary>A piece slot in a lane (-1 left, 0 middle, 1 right), standing on the floor at <paramref name="y"/>.</summary>
    public PieceSpawner Slot(PieceType type, int lane, float z, float y = 0f)
    {
        var o = Child("Slot_" + type + "_" + lane, new Vector3(lane * 3f, y, z));
        o.Transform.ReserveChildren(4); // pieces are parented in mid-run, and a few left here stay until another slot takes them
        return o.AddBehaviour(new PieceSpawner { type = type });
    }

    public SegmentMarker Marker(SegmentMarkerKind kind, Vector3 position, Vector3 size, string? name = null)
    {
        var o = Child(name ?? kind.ToString(), position);
        if (kind == SegmentMarkerKind.sprintJump) SprintJumpVolume(o, size);
        var marker = o.AddBehaviour(new SegmentMarker { kind = kind, size = size });
        Hazards.HazardFittings.Fit(_engine, marker);
        return marker;
    }

    /// <summary>Units between two folders of a row.</summary>
    public const float CoinSpacing = 2f;

    /// <summary>A row of folders along a lane, from z0 over <paramref name="length"/> units, a unit above the floor.</summary>
    public void CoinRow(int lane, float z0, float y, float length)
    {
        var m = Marker(SegmentMarkerKind.coinRow, new Vector3(lane * 3f, y + 1f, z0), new Vector3(1f, 1f, length));
        int count = (int)(length / CoinSpacing) + 1;
        for (int i = 0; i < count; i++) PickupTemplates.Coin(_engine, m.Transform, new Vector3(0f, 0f, i * CoinSpacing));
        m.SceneObject.AddBehaviour(new CoinSpawner { maxCoin = count, chanceToSpawn = CoinRowChance });
    }

    /// <summary>How often a row shows folders when its segment comes round.</summary>
    public const float CoinRowChance = 0.75f;

    /// <summary>A powerup spawn point with one candidate spot per lane.</summary>
    public void PowerupSpawn(float z, float y)
    {
        var m = Marker(SegmentMarkerKind.powerupSpawn, new Vector3(0f, y + 1f, z), Vector3.One);
        for (int lane = -1; lane <= 1; lane++) _engine.CreateObject("Spot" + (lane + 1), new Vector3(lane * 3f, 0f, 0f), m.Transform).Transform.ReserveChildren(2);
        m.SceneObject.AddBehaviour<PowerupSpawner>();
    }

    /// <summary>A building's edge where a sprinting or just-revived runner jumps by itself.</summary>
    private static void SprintJumpVolume(SceneObject o, Vector3 size)
    {
        o.Layer = Layers.Pickups;
        o.AddBehaviour(new BoxCollider { Size = size, IsTrigger = true });
        o.AddBehaviour<SprintJump>();
    }

    public void EnemySpawn(float z, float y) =>
        Marker(SegmentMarkerKind.enemySpawn, new Vector3(0f, y, z), new Vector3(FloorWidth, 3f, 4f));

    /// <summary>Attaches the collected look and bakes every static renderer of the template into its root.</summary>
    public SceneObject Finish()
    {
        // Every clone of a template looks the same: the first one's merged mesh serves them all.
        string key = _cacheKey;
        bool cached = StaticMerge.IsCached(key);
        if (!cached && HasFaces(Solid)) Child("Look", Vector3.Zero).AddBehaviour(new MeshRenderer { Mesh = MeshOf(Solid), IsStatic = true });
        if (!cached && HasFaces(Lit)) Child("Glow", Vector3.Zero).AddBehaviour(new MeshRenderer { Mesh = MeshOf(Lit), Emissive = true, IsStatic = true });
        StaticMerge.Combine(Root, key);
        return Root;
    }

    private bool HasFaces(MeshBuilder look) => look.VertexCount > 0 || (_standIns && look.DiscardedVertices > 0);

    private MeshData MeshOf(MeshBuilder look) => _standIns ? StandIn : look.ToMesh();
}
