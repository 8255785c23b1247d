using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Player;

/// <summary>Small shared pieces for the character part meshes: placements, shades and limb shapes.</summary>
internal static class CharacterMeshKit
{
    public const int LimbSides = 8;
    public static readonly Color32 EyeColor = Color32.FromRgb(0x16161e);
    public static readonly Color32 StrapColor = Color32.FromRgb(0x22262e);
    public static readonly Color32 Gold = Color32.FromRgb(0xf2c230);

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Color32 Shade(Color32 c, float f) =>
        new((byte)Math.Min(255f, c.R * f), (byte)Math.Min(255f, c.G * f), (byte)Math.Min(255f, c.B * f), c.A);

    /// <summary>A limb hanging from its joint: a capsule whose end spheres sit on both joints.</summary>
    public static void Limb(MeshBuilder b, float length, float radius, Color32 color) =>
        b.AddCapsule(radius, length + 2f * radius, LimbSides, At(0, -length * 0.5f, 0), color);

    /// <summary>A square limb for machines and stone: a box down from the joint with a ball in the joint.</summary>
    public static void BlockLimb(MeshBuilder b, float length, float half, Color32 color, Color32 joint)
    {
        b.AddSphere(half * 1.15f, 8, 5, Matrix4x4.Identity, joint);
        b.AddBox(new Vector3(0, -length * 0.5f, 0), new Vector3(2f * half, length - half * 0.6f, 2f * half), color);
    }

    /// <summary>A bone: a thin rod with a knob at each end.</summary>
    public static void Bone(MeshBuilder b, float length, float radius, Color32 color)
    {
        b.AddCylinder(radius, length, 6, At(0, -length * 0.5f, 0), color);
        b.AddSphere(radius * 1.9f, 6, 4, Matrix4x4.Identity, color);
        b.AddSphere(radius * 1.7f, 6, 4, At(0, -length, 0), color);
    }
}
