/*
 * Builds the renderer's test scene in one pass: a track, two rows of random buildings, then boxes,
 * solid shapes, sparks and a camera. Track and city pieces go through AddStatic under a common
 * parent, which StaticMerge.Combine takes once its pieces are in place. The boxes, ramp and pillar
 * are separate objects not marked static. DemoSpinner and DemoSparks add the movement.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Scenes;

namespace Zentavo.Desktop.Demo;

/// <summary>
/// A small scene to check the renderer by eye: a floor with three lanes, a box on each lane
/// (the +3 lane's red), night buildings with lit windows on both sides, and a camera behind.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// DemoOverlay compares the active scene with this index to decide whether to draw its labels.
    /// </summary>
    public const int BuildIndex = 99;
    public const string Name = "demo";

    public static readonly Color32 LeftBoxColor = Color32.FromRgb(0x3a7bd5);
    public static readonly Color32 MiddleBoxColor = Color32.FromRgb(0x3cb371);
    public static readonly Color32 RightBoxColor = Color32.FromRgb(0xe53935);

    public static void Register(Engine engine) => engine.Scenes.Register(new SceneDefinition(BuildIndex, Name, Build));

    private static void Build(Engine engine)
    {
        RenderSettings.Reset();
        RenderSettings.FogDensity = 0.018f;

        var track = engine.CreateObject("Track");
        var floor = new MeshBuilder().AddPlane(new Vector3(0, 0, 90), 30, 220, Color32.FromRgb(0x1c2233)).ToMesh();
        AddStatic(engine, track, "Floor", floor, false);
        var lane = new MeshBuilder().AddBox(new Vector3(0, 0.01f, 90), new Vector3(2.6f, 0.02f, 220), Color32.FromRgb(0x2c3650)).ToMesh();
        // Divider boxes span heights 0.02 to 0.04, starting where the lane tops end, so the
        // surfaces do not share a plane and flicker.
        var divider = new MeshBuilder().AddBox(new Vector3(0, 0.03f, 90), new Vector3(0.08f, 0.02f, 220), Color32.FromRgb(0x6a8cff)).ToMesh();
        // Lanes 2.6 wide at a spacing of 3 leave gaps of 0.4, such as 1.3 to 1.7, and the dividers
        // at -1.5 and 1.5 run down their middle.
        for (int i = -1; i <= 1; i++) AddStatic(engine, track, "Lane", lane, false).Transform.LocalPosition = new Vector3(3 * i, 0, 0);
        AddStatic(engine, track, "Divider", divider, true).Transform.LocalPosition = new Vector3(-1.5f, 0, 0);
        AddStatic(engine, track, "Divider", divider, true).Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        // Comes after the last child is added and moved, because AddStatic leaves pieces at the
        // parent's origin until the caller sets their position.
        StaticMerge.Combine(track);

        var city = engine.CreateObject("City");
        var window = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.05f, 0.7f, 0.9f), Color32.FromRgb(0xffd27a)).ToMesh();
        for (int side = -1; side <= 1; side += 2)
        {
            float z = -10;
            // The limit is on where a building starts, so the last one can reach up to 12 past it.
            while (z < 200)
            {
                // Depth, height, shade, windows and gap all draw from the engine's one random
                // sequence; adding or reordering a draw changes every building after it.
                float depth = engine.Random.Range(6f, 12f);
                float height = engine.Random.Range(6f, 24f);
                float x = side * 12f;
                var shade = Color32.Lerp(Color32.FromRgb(0x151a2c), Color32.FromRgb(0x2a3350), engine.Random.Value);
                var building = new MeshBuilder().AddBox(new Vector3(0, height / 2, 0), new Vector3(6, height, depth), shade).ToMesh();
                var b = AddStatic(engine, city, "Building", building, false);
                // The mesh is centred on its depth, so half of it is added to make the building
                // start at z.
                b.Transform.LocalPosition = new Vector3(x, 0, z + depth / 2);
                // Rows stop 1 below the roof: a height of 6 gives windows at 1.5, 3.1 and 4.7.
                for (float wy = 1.5f; wy < height - 1; wy += 1.6f)
                {
                    for (float wz = -depth / 2 + 1; wz < depth / 2 - 0.5f; wz += 1.5f)
                    {
                        if (engine.Random.Value < 0.45f) continue;
                        var w = AddStatic(engine, b.SceneObject, "Window", window, true);
                        // The wall facing the track is 3 from the building's centre, on the side
                        // opposite to its own sign. At 3.01 the window, 0.05 thick, stands 0.035
                        // out of the wall instead of being hidden in it.
                        w.Transform.LocalPosition = new Vector3(-side * 3.01f, wy, wz);
                    }
                }
                z += depth + engine.Random.Range(1f, 4f);
            }
        }
        StaticMerge.Combine(city);

        // One white mesh serves all three boxes, with the colour set on each renderer. It is
        // raised by 0.8 so that it rests on y = 0.
        var box = new MeshBuilder().AddBox(new Vector3(0, 0.8f, 0), new Vector3(1.6f, 1.6f, 1.6f), Color32.White).ToMesh();
        AddBox(engine, "LeftBox", box, -3, LeftBoxColor);
        AddBox(engine, "MiddleBox", box, 0, MiddleBoxColor).SceneObject.AddBehaviour<DemoSpinner>();
        AddBox(engine, "RightBox", box, 3, RightBoxColor);
        var ramp = new MeshBuilder()
            .AddWedge(new Vector3(0, 0.6f, 0), new Vector3(2.4f, 1.2f, 4f), Color32.FromRgb(0x8a93b8))
            .ToMesh();
        var rampObject = engine.CreateObject("Ramp", new Vector3(0, 0, 18));
        rampObject.AddBehaviour(new MeshRenderer { Mesh = ramp });
        var pillar = new MeshBuilder()
            .AddCylinder(new Vector3(0, 1.5f, 0), 0.5f, 3f, Color32.FromRgb(0xb0b8d8))
            .AddSphere(new Vector3(0, 3.6f, 0), 0.6f, Color32.FromRgb(0xffb300))
            .AddCapsule(new Vector3(1.2f, 1f, 0), 0.35f, 2f, Color32.FromRgb(0x9c27b0))
            .ToMesh();
        var pillarObject = engine.CreateObject("Pillar", new Vector3(-3, 0, 22));
        pillarObject.AddBehaviour(new MeshRenderer { Mesh = pillar });
        engine.CreateObject("Sparks", new Vector3(0, 2.6f, 8)).AddBehaviour<DemoSparks>();

        var cameraObject = engine.CreateObject("Main Camera", new Vector3(0, 5.5f, -6));
        cameraObject.Transform.Forward = new Vector3(0, 1.2f, 12) - cameraObject.Transform.Position;
        cameraObject.AddBehaviour(new Camera { FieldOfView = 60 });
    }

    /// <summary>
    /// Returns the renderer so that the caller can position the piece or hang others under it; the
    /// mesh may be shared between calls.
    /// </summary>
    private static MeshRenderer AddStatic(Engine engine, SceneObject parent, string name, MeshData mesh, bool emissive)
    {
        var o = engine.CreateObject(name, parent.Transform);
        return o.AddBehaviour(new MeshRenderer { Mesh = mesh, Emissive = emissive, IsStatic = true });
    }

    /// <summary>
    /// Leaves IsStatic unset, as the middle box is turned every frame by its spinner.
    /// </summary>
    private static MeshRenderer AddBox(Engine engine, string name, MeshData mesh, float x, Color32 color)
    {
        var o = engine.CreateObject(name, new Vector3(x, 0, 8));
        return o.AddBehaviour(new MeshRenderer { Mesh = mesh, Color = color });
    }
}
