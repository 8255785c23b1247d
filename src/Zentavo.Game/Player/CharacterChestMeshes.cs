using System.Numerics;
using Zentavo.Platform.Rendering;
using static Zentavo.Game.Player.CharacterMeshKit;

namespace Zentavo.Game.Player;

/// <summary>The chests of the builds that wear no cloth there: a skeleton's ribs, a robot's plate, a golem's rock.</summary>
internal static class CharacterChestMeshes
{
    public static void RibCage(MeshBuilder b, CharacterLook look, float half)
    {
        var bone = look.Skin;
        // Four ribs around an open front, a breastbone and a collarbone.
        for (int i = 0; i < 4; i++)
        {
            float y = 0.04f + 0.052f * i;
            float w = 2f * half * (0.78f + 0.05f * i);
            b.AddBox(new Vector3(0, y, -0.08f), new Vector3(w, 0.022f, 0.03f), bone);
            b.AddBox(new Vector3(-w * 0.5f + 0.012f, y, 0), new Vector3(0.024f, 0.022f, 0.17f), bone);
            b.AddBox(new Vector3(w * 0.5f - 0.012f, y, 0), new Vector3(0.024f, 0.022f, 0.17f), bone);
            b.AddBox(new Vector3(-w * 0.25f, y, 0.08f), new Vector3(w * 0.4f, 0.022f, 0.024f), bone);
            b.AddBox(new Vector3(w * 0.25f, y, 0.08f), new Vector3(w * 0.4f, 0.022f, 0.024f), bone);
        }
        b.AddBox(new Vector3(0, 0.12f, 0.085f), new Vector3(0.03f, 0.2f, 0.02f), bone);
        b.AddCylinder(0.022f, 0.26f, 6, At(0, 0.12f, -0.08f), Shade(bone, 0.85f));
        b.AddBox(new Vector3(0, 0.235f, 0), new Vector3(2f * half + 0.02f, 0.03f, 0.05f), bone);
    }

    public static void Robot(MeshBuilder b, CharacterLook look, float half)
    {
        b.AddBox(new Vector3(0, 0.12f, 0), new Vector3(2f * half, 0.26f, 0.24f), look.Shirt);
        b.AddBox(new Vector3(0, 0.24f, 0), new Vector3(2f * half - 0.06f, 0.04f, 0.2f), Shade(look.Shirt, 0.8f));
        // The glowing core in the middle of the chest plate.
        b.AddCylinder(0.05f, 0.02f, 10, Matrix4x4.CreateRotationX(MathF.PI / 2f) * At(0, 0.13f, 0.121f), look.Accent);
        b.AddBox(new Vector3(0, 0.03f, 0.121f), new Vector3(2f * half - 0.05f, 0.012f, 0.006f), Shade(look.Skin, 0.5f));
        b.AddBox(new Vector3(0, 0.13f, -0.135f), new Vector3(0.16f, 0.16f, 0.04f), Shade(look.Skin, 0.6f));
        b.AddCylinder(0.02f, 0.05f, 6, At(-0.05f, 0.26f, -0.135f), Shade(look.Skin, 0.5f));
        b.AddCylinder(0.02f, 0.05f, 6, At(0.05f, 0.26f, -0.135f), Shade(look.Skin, 0.5f));
    }

    public static void Golem(MeshBuilder b, CharacterLook look, float half)
    {
        var stone = look.Skin;
        b.AddBox(new Vector3(0, 0.12f, 0), new Vector3(2f * half, 0.3f, 0.28f), stone);
        // Boulders on the shoulders and a hump on the back break the box into rock.
        b.AddSphere(0.11f, 6, 4, At(-half + 0.02f, 0.25f, 0), Shade(stone, 0.85f));
        b.AddSphere(0.11f, 6, 4, At(half - 0.02f, 0.25f, 0), Shade(stone, 0.85f));
        b.AddBox(new Vector3(0.18f, 0.14f, 0.1f), Matrix4x4.CreateRotationZ(0.3f) * At(-0.04f, 0.17f, -0.15f), Shade(stone, 0.75f));
        // Glowing seams across the chest.
        b.AddBox(new Vector3(-0.05f, 0.15f, 0.141f), new Vector3(0.16f, 0.02f, 0.006f), look.Accent);
        b.AddBox(new Vector3(0.04f, 0.09f, 0.141f), new Vector3(0.02f, 0.12f, 0.006f), look.Accent);
        b.AddBox(new Vector3(0.09f, 0.2f, 0.141f), new Vector3(0.08f, 0.02f, 0.006f), look.Accent);
    }
}
