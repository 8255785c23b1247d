using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The store's set: a round stage on a rooftop at night, a skyline of lit towers behind it and
/// the camera in front, looking at the character a little from above.
/// </summary>
public static class StoreStageBuilder
{
    public static readonly Vector3 StageTop = new(0f, 0.25f, 0f);
    private static readonly Color32 Roof = Color32.FromRgb(0x1c2133);
    private static readonly Color32 StageColor = Color32.FromRgb(0x2a3150);
    private static readonly Color32 Rim = Color32.FromRgb(0xff8a1f);
    private static readonly Color32 Window = Color32.FromRgb(0xffd27a);
    private static readonly Color32 ColdWindow = Color32.FromRgb(0x9fd8ff);

    public static void Build(Engine engine)
    {
        var set = engine.CreateObject("StoreSet");
        var solid = new MeshBuilder()
            .AddPlane(new Vector3(0, 0, -6), 40, 40, Roof)
            .AddCylinder(new Vector3(0, 0.11f, 0), 1.3f, 0.22f, StageColor, 24)
            .AddCylinder(new Vector3(0, 0.235f, 0), 1.22f, 0.032f, Color32.FromRgb(0x3a4470), 24);
        // A glowing ring round the stage's edge: the top disc above covers all but its rim.
        var lights = new MeshBuilder().AddCylinder(new Vector3(0, 0.228f, 0), 1.32f, 0.03f, Rim, 24);
        Skyline(engine.Random, solid, lights);
        Add(engine, set, "Set", solid.ToMesh(), emissive: false);
        Add(engine, set, "Lights", lights.ToMesh(), emissive: true);

        var cameraObject = engine.CreateObject("Main Camera", new Vector3(0, 1.35f, 7.6f));
        cameraObject.Transform.Forward = new Vector3(0, -0.05f, 0) - cameraObject.Transform.Position;
        cameraObject.AddBehaviour(new Camera { FieldOfView = 40, Background = Color32.FromRgb(0x0a0f22), FarPlane = 120f });
    }

    /// <summary>Towers in two rows behind the stage, each with a few columns of lit windows.</summary>
    private static void Skyline(GameRandom random, MeshBuilder towers, MeshBuilder windows)
    {
        for (int row = 0; row < 2; row++)
        {
            float z = -38f - row * 16f;
            for (int i = -5; i <= 5; i++)
            {
                float w = random.Range(4f, 6f);
                float h = random.Range(14f, 34f) + row * 10f;
                float x = i * 6.5f + random.Range(-1f, 1f) + row * 3.2f;
                towers.AddBox(new Vector3(x, h * 0.5f, z), new Vector3(w, h, 3f), Color32.FromRgb(row == 0 ? 0x1d2440u : 0x161b2eu));
                for (float y = 2f; y < h - 1f; y += 1.6f)
                {
                    for (float wx = -w * 0.5f + 0.7f; wx < w * 0.5f - 0.5f; wx += 1.1f)
                    {
                        if (random.Value < 0.45f) continue;
                        windows.AddBox(new Vector3(x + wx, y, z + 1.52f), new Vector3(0.5f, 0.7f, 0.04f), random.Value < 0.7f ? Window : ColdWindow);
                    }
                }
            }
        }
    }

    private static void Add(Engine engine, SceneObject parent, string name, MeshData mesh, bool emissive)
    {
        var o = engine.CreateObject(name, parent.Transform);
        o.AddBehaviour(new MeshRenderer { Mesh = mesh, IsStatic = true, Emissive = emissive });
    }
}
