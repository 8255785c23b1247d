using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes.Pickups;

/// <summary>
/// The looks of the pickups, built once and shared by every clone: the folder (the run's coin), the
/// gem, and the four powerups, each a glowing shape of its own colour so it reads at a glance from
/// the runner's camera at night. Models face the runner (-z) and stand about a unit tall.
/// </summary>
public static class PickupMeshes
{
    public static readonly Color32 FolderFront = Color32.FromRgb(0xffd84a);
    public static readonly Color32 FolderBack = Color32.FromRgb(0xffa326);
    public static readonly Color32 Paper = Color32.FromRgb(0xfbf7ea);
    public static readonly Color32 GemColor = Color32.FromRgb(0x4fd1ff);
    public static readonly Color32 MagnetRed = Color32.FromRgb(0xff3b4e);
    public static readonly Color32 Steel = Color32.FromRgb(0xe8eef8);
    public static readonly Color32 MultiplierPink = Color32.FromRgb(0xff4fd8);
    public static readonly Color32 SprintGreen = Color32.FromRgb(0x5dff7a);

    private static MeshData? _folder;
    private static MeshData? _gem;
    private static MeshData? _magnet;
    private static MeshData? _multiplier;
    private static MeshData? _sprint;
    private static MeshData? _stack;

    public static MeshData Folder => _folder ??= AddFolder(new MeshBuilder(), Matrix4x4.Identity).ToMesh();

    /// <summary>A cut gem whose point runs along its own z axis (its model is turned to stand it up).</summary>
    public static MeshData Gem => _gem ??= BuildGem();

    public static MeshData Magnet => _magnet ??= BuildMagnet();

    public static MeshData Multiplier => _multiplier ??= BuildMultiplier();

    public static MeshData Sprint => _sprint ??= BuildSprint();

    public static MeshData FolderStack => _stack ??= BuildStack();

    /// <summary>A document folder: back cover with its tab, papers sticking out, the front cover.</summary>
    private static MeshBuilder AddFolder(MeshBuilder b, Matrix4x4 at)
    {
        b.AddBox(new Vector3(0.8f, 0.6f, 0.05f), Matrix4x4.CreateTranslation(0f, 0f, 0.04f) * at, FolderBack);
        b.AddBox(new Vector3(0.3f, 0.1f, 0.05f), Matrix4x4.CreateTranslation(-0.2f, 0.34f, 0.04f) * at, FolderBack);
        b.AddBox(new Vector3(0.68f, 0.56f, 0.04f), Matrix4x4.CreateTranslation(0.02f, 0.06f, 0f) * at, Paper);
        b.AddBox(new Vector3(0.8f, 0.46f, 0.05f), Matrix4x4.CreateTranslation(0f, -0.07f, -0.04f) * at, FolderFront);
        // A label strip on the front cover.
        b.AddBox(new Vector3(0.34f, 0.08f, 0.012f), Matrix4x4.CreateTranslation(0f, -0.04f, -0.07f) * at, Paper);
        return b;
    }

    private static MeshData BuildGem()
    {
        var b = new MeshBuilder();
        var stand = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // Six facets round, a short crown over a deep point.
        b.AddSphere(0.36f, 6, 2, Matrix4x4.CreateScale(1f, 1.35f, 1f) * stand, GemColor);
        b.AddCylinder(0.26f, 0.08f, 6, Matrix4x4.CreateTranslation(0f, 0.22f, 0f) * stand, Color32.FromRgb(0xb8f1ff));
        return b.ToMesh();
    }

    /// <summary>A red horseshoe magnet with steel tips, its legs pointing up.</summary>
    private static MeshData BuildMagnet()
    {
        var b = new MeshBuilder();
        const float Depth = 0.3f;
        b.AddBox(new Vector3(0.22f, 0.62f, Depth), Matrix4x4.CreateTranslation(-0.3f, 0.05f, 0f), MagnetRed);
        b.AddBox(new Vector3(0.22f, 0.62f, Depth), Matrix4x4.CreateTranslation(0.3f, 0.05f, 0f), MagnetRed);
        // The bend: a few slanted blocks round the bottom.
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (i + 0.5f) / 5f;
            var p = new Vector3(-MathF.Cos(a) * 0.3f, -0.26f - MathF.Sin(a) * 0.16f, 0f);
            b.AddBox(new Vector3(0.2f, 0.22f, Depth), Matrix4x4.CreateRotationZ(a - MathF.PI / 2f) * Matrix4x4.CreateTranslation(p), MagnetRed);
        }
        b.AddBox(new Vector3(0.24f, 0.16f, Depth + 0.02f), Matrix4x4.CreateTranslation(-0.3f, 0.42f, 0f), Steel);
        b.AddBox(new Vector3(0.24f, 0.16f, Depth + 0.02f), Matrix4x4.CreateTranslation(0.3f, 0.42f, 0f), Steel);
        return b.ToMesh();
    }

    /// <summary>"x2" in thick block letters.</summary>
    private static MeshData BuildMultiplier()
    {
        var b = new MeshBuilder();
        const float T = 0.13f;
        const float D = 0.32f;
        var pink = MultiplierPink;
        // The x, small, on the left.
        var xAt = new Vector3(-0.3f, -0.1f, 0f);
        b.AddBox(new Vector3(0.42f, T, D), Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(xAt), Steel);
        b.AddBox(new Vector3(0.42f, T, D), Matrix4x4.CreateRotationZ(-MathF.PI / 4f) * Matrix4x4.CreateTranslation(xAt), Steel);
        // The 2 as five strokes: top, upper right, middle, lower left, bottom.
        const float X = 0.2f;
        const float W = 0.42f;
        b.AddBox(new Vector3(W, T, D), Matrix4x4.CreateTranslation(X, 0.36f, 0f), pink);
        b.AddBox(new Vector3(T, 0.36f, D), Matrix4x4.CreateTranslation(X + W / 2 - T / 2, 0.2f, 0f), pink);
        b.AddBox(new Vector3(W, T, D), Matrix4x4.CreateTranslation(X, 0.02f, 0f), pink);
        b.AddBox(new Vector3(T, 0.36f, D), Matrix4x4.CreateTranslation(X - W / 2 + T / 2, -0.16f, 0f), pink);
        b.AddBox(new Vector3(W, T, D), Matrix4x4.CreateTranslation(X, -0.32f, 0f), pink);
        return b.ToMesh();
    }

    /// <summary>A lightning bolt: the sprint.</summary>
    private static MeshData BuildSprint()
    {
        var b = new MeshBuilder();
        const float D = 0.32f;
        var g = SprintGreen;
        var tilt = Matrix4x4.CreateRotationZ(-0.5f);
        b.AddBox(new Vector3(0.2f, 0.5f, D), tilt * Matrix4x4.CreateTranslation(0.08f, 0.24f, 0f), g);
        b.AddBox(new Vector3(0.46f, 0.14f, D), Matrix4x4.CreateTranslation(0f, 0.02f, 0f), g);
        b.AddBox(new Vector3(0.2f, 0.5f, D), tilt * Matrix4x4.CreateTranslation(-0.08f, -0.22f, 0f), g);
        b.AddBox(new Vector3(0.08f, 0.08f, D + 0.02f), Matrix4x4.CreateTranslation(0.16f, 0.44f, 0f), Steel);
        return b.ToMesh();
    }

    /// <summary>A pile of five folders, a little askew: worth a heap of coins.</summary>
    private static MeshData BuildStack()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            float lean = (i % 2 == 0 ? 1f : -1f) * 0.08f;
            var lying = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(lean + i * 0.05f);
            AddFolder(b, Matrix4x4.CreateScale(1.15f) * lying * Matrix4x4.CreateTranslation(0f, -0.4f + i * 0.16f, 0f));
        }
        return b.ToMesh();
    }
}
