using System.Numerics;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The background row: office towers with lit windows on both sides of the course, in blocks of
/// equal length that add up to the row's 285 units so the recycled row stays seamless.
/// </summary>
public static class CityRowBuilder
{
    public const float RowLength = 285f;
    // Seven blocks of about 41 units: short enough that a block has left the camera's view before
    // it jumps ahead (it moves once 50 units behind the runner), few enough for 14 draw calls.
    public const int BlockCount = 7;
    public const float BlockLength = RowLength / BlockCount;

    private static readonly Color32[] TowerShades =
    [
        Color32.FromRgb(0x161b2e), Color32.FromRgb(0x1d2440), Color32.FromRgb(0x222a48),
        Color32.FromRgb(0x1a2236), Color32.FromRgb(0x262d4a),
    ];

    private static readonly Color32[] WindowLights =
    [
        Color32.FromRgb(0xffd27a), Color32.FromRgb(0xffe6a8), Color32.FromRgb(0x9fd8ff), Color32.FromRgb(0xffb35c),
    ];

    /// <summary>Builds the spawner and its blocks, the first block starting at <paramref name="startZ"/>.</summary>
    public static BuildingSpawner Build(Engine engine, float startZ, float innerX = 9f)
    {
        var row = engine.CreateObject("Buildings");
        var spawner = row.AddBehaviour<BuildingSpawner>();
        spawner.totalLength = RowLength;
        for (int i = 0; i < BlockCount; i++)
        {
            var block = engine.CreateObject("Block" + i, row.Transform);
            block.Transform.LocalPosition = new Vector3(0f, 0f, startZ + i * BlockLength);
            // Headless, the towers are drawn by nobody: every random draw is made, no geometry kept.
            var solid = new MeshBuilder { Discard = engine.Headless };
            var lit = new MeshBuilder { Discard = engine.Headless };
            for (int side = -1; side <= 1; side += 2)
            {
                // Two or three towers per side share a block, each its own width, height and setback.
                float z = 0f;
                while (z < BlockLength - 6f)
                {
                    float depth = Math.Min(engine.Random.Range(11f, 18f), BlockLength - z);
                    AddTower(engine.Random, solid, lit, side, innerX, z, depth);
                    z += depth;
                }
            }
            block.AddBehaviour(new MeshRenderer { Mesh = solid.ToMesh() });
            block.AddBehaviour(new MeshRenderer { Mesh = lit.ToMesh(), Emissive = true });
        }
        return spawner;
    }

    private static void AddTower(GameRandom random, MeshBuilder solid, MeshBuilder lit, int side, float innerX, float startZ, float length)
    {
        float depth = length - random.Range(0.6f, 2.2f);
        float mid = startZ + length / 2;
        float width = random.Range(7f, 12f);
        float height = random.Range(14f, 46f);
        float setback = random.Range(0f, 3f);
        float x = side * (innerX + setback + width / 2);
        var shade = TowerShades[random.Range(0, TowerShades.Length)];
        var centre = new Vector3(x, height / 2 - 20f, mid);
        // The towers rise from far below: the course runs on high floors and rooftops.
        solid.AddBox(centre, new Vector3(width, height + 40f, depth), shade);
        if (random.Value < 0.5f)
        {
            float capHeight = random.Range(2f, 6f);
            solid.AddBox(new Vector3(x, height + capHeight / 2, mid), new Vector3(width * 0.6f, capHeight, depth * 0.6f), shade);
            lit.AddBox(new Vector3(x, height + capHeight + 0.2f, mid), new Vector3(0.4f, 0.4f, 0.4f), Color32.FromRgb(0xff4050));
        }

        // Windows on the face toward the course, in floors of lit and dark panes.
        float face = x - side * (width / 2 + 0.02f);
        var light = WindowLights[random.Range(0, WindowLights.Length)];
        for (float y = -8f; y < height - 1.5f; y += 1.8f)
        {
            if (random.Value < 0.2f) continue;
            for (float z = -depth / 2 + 1f; z < depth / 2 - 0.8f; z += 1.6f)
            {
                if (random.Value < 0.45f) continue;
                // The pane's back sits inside the tower's wall, hidden from every camera: left out,
                // it is a sixth fewer triangles for the row that draws the most.
                lit.AddOpenBox(new Vector3(face, y, mid + z), new Vector3(0.05f, 1.0f, 1.0f), light, new Vector3(side, 0f, 0f));
            }
        }
    }
}
