using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes;

/// <summary>
/// A plain rooftop run: one long floor with lane markings and low parapets, long enough for ten
/// minutes at top speed. Drawn in chunks so the renderer can skip what lies behind the camera.
/// </summary>
public static class PlainCourseBuilder
{
    public const float ChunkLength = 100f;
    public const float FloorWidth = 11f;

    public static readonly Color32 FloorColor = Color32.FromRgb(0x2b3042);
    public static readonly Color32 LaneColor = Color32.FromRgb(0x343a50);
    public static readonly Color32 StripeColor = Color32.FromRgb(0x7f9cff);
    public static readonly Color32 ParapetColor = Color32.FromRgb(0x454d68);
    public static readonly Color32 BeaconColor = Color32.FromRgb(0x5ad1ff);

    public static SceneObject Build(Engine engine, float startZ, float length)
    {
        var course = engine.CreateObject("PlainCourse");
        var floor = engine.CreateObject("Floor", course.Transform);
        floor.Layer = Layers.Ground;
        floor.AddBehaviour(new BoxCollider
        {
            // Reaches back under the intro stretch: the intro is removed while the runner is still on it.
            Center = new Vector3(0f, -0.5f, startZ + length / 2 - 20f),
            Size = new Vector3(FloorWidth, 1f, length + 40f),
        });
        var chunk = BuildChunkMeshes(out var lights);
        for (float z = startZ; z < startZ + length; z += ChunkLength)
        {
            var c = engine.CreateObject("Chunk", course.Transform);
            c.Transform.LocalPosition = new Vector3(0f, 0f, z);
            c.AddBehaviour(new MeshRenderer { Mesh = chunk });
            c.AddBehaviour(new MeshRenderer { Mesh = lights, Emissive = true });
        }
        return course;
    }

    private static MeshData BuildChunkMeshes(out MeshData lights)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.5f, ChunkLength / 2), new Vector3(FloorWidth, 1f, ChunkLength), FloorColor);
        for (int lane = -1; lane <= 1; lane++)
        {
            b.AddBox(new Vector3(lane * 3f, 0.005f, ChunkLength / 2), new Vector3(2.5f, 0.01f, ChunkLength), LaneColor);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * (FloorWidth / 2 - 0.2f), 0.35f, ChunkLength / 2), new Vector3(0.4f, 0.7f, ChunkLength), ParapetColor);
            for (float z = 5f; z < ChunkLength; z += 10f)
            {
                // Roof-top clutter outside the lanes: vents and boxes give a sense of speed.
                b.AddBox(new Vector3(side * (FloorWidth / 2 + 0.9f), 0.4f, z), new Vector3(1.2f, 0.8f, 1.6f), ParapetColor);
            }
        }
        var l = new MeshBuilder();
        for (float z = 0f; z < ChunkLength; z += 4f)
        {
            l.AddBox(new Vector3(-1.5f, 0.02f, z + 1f), new Vector3(0.08f, 0.02f, 2f), StripeColor);
            l.AddBox(new Vector3(1.5f, 0.02f, z + 1f), new Vector3(0.08f, 0.02f, 2f), StripeColor);
        }
        for (float z = 0f; z < ChunkLength; z += 12.5f)
        {
            l.AddBox(new Vector3(-(FloorWidth / 2 - 0.2f), 0.75f, z), new Vector3(0.25f, 0.1f, 0.25f), BeaconColor);
            l.AddBox(new Vector3(FloorWidth / 2 - 0.2f, 0.75f, z), new Vector3(0.25f, 0.1f, 0.25f), BeaconColor);
        }
        lights = l.ToMesh();
        return b.ToMesh();
    }
}
