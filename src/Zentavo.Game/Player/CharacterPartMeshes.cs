using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Player;

/// <summary>
/// Builds one mesh per part of a look from primitives. Each mesh is in its part's own space with
/// the joint at the origin, so a rotated part bends about its joint; limbs end in spheres centred
/// on the joints so a bent knee or elbow never opens a gap.
/// </summary>
internal static class CharacterPartMeshes
{
    private const int LimbSides = 8;
    private static readonly Color32 EyeColor = Color32.FromRgb(0x16161e);
    private static readonly Color32 StrapColor = Color32.FromRgb(0x22262e);

    public static MeshData[] Build(CharacterLook look)
    {
        var meshes = new MeshData[CharacterSkeleton.PartCount];
        var b = new MeshBuilder();
        for (int i = 0; i < meshes.Length; i++)
        {
            b.Clear();
            var part = (CharacterPart)i;
            switch (part)
            {
                case CharacterPart.Hips: Hips(b, look); break;
                case CharacterPart.Spine: Spine(b, look); break;
                case CharacterPart.Chest: Chest(b, look); break;
                case CharacterPart.Neck: b.AddCylinder(0.048f, 0.12f, LimbSides, At(0, 0.03f, 0), look.Skin); break;
                case CharacterPart.Head: Head(b, look); break;
                case CharacterPart.UpperArmL or CharacterPart.UpperArmR: UpperArm(b, look); break;
                case CharacterPart.LowerArmL or CharacterPart.LowerArmR: LowerArm(b, look); break;
                case CharacterPart.HandL or CharacterPart.HandR: Hand(b, look, CharacterSkeleton.IsLeft(part) ? -1f : 1f); break;
                case CharacterPart.UpperLegL or CharacterPart.UpperLegR: UpperLeg(b, look); break;
                case CharacterPart.LowerLegL or CharacterPart.LowerLegR: LowerLeg(b, look); break;
                default: Foot(b, look); break;
            }
            meshes[i] = b.ToMesh();
        }
        return meshes;
    }

    private static void Hips(MeshBuilder b, CharacterLook look)
    {
        float t = look.LimbThickness;
        float width = 2f * (CharacterSkeleton.HipJoint.X + 0.075f * t);
        b.AddBox(new Vector3(0, -0.045f, 0), new Vector3(width, 0.19f, 0.2f), look.Trousers);
        // The hoodie's hem hangs over the waistband.
        b.AddBox(new Vector3(0, 0.04f, 0), new Vector3(Math.Max(width, 2f * 0.17f * look.ShoulderWidth) + 0.012f, 0.08f, 0.222f), Shade(look.Shirt, 0.86f));
    }

    private static void Spine(MeshBuilder b, CharacterLook look)
    {
        float w = look.ShoulderWidth;
        b.AddBox(new Vector3(0, 0.085f, 0), new Vector3(2f * 0.168f * w, 0.25f, 0.2f), look.Shirt);
        b.AddBox(new Vector3(0, 0.035f, 0.1f), new Vector3(0.21f * w, 0.095f, 0.02f), Shade(look.Shirt, 0.82f));
    }

    private static void Chest(MeshBuilder b, CharacterLook look)
    {
        float half = CharacterSkeleton.ChestHalfWidth(look);
        var hood = Shade(look.Shirt, 0.84f);
        b.AddBox(new Vector3(0, 0.115f, 0), new Vector3(2f * half, 0.25f, 0.23f), look.Shirt);
        // Trapezius: narrows the top so the silhouette slopes into the shoulders.
        b.AddBox(new Vector3(0, 0.235f, -0.005f), new Vector3(2f * half - 0.07f, 0.05f, 0.2f), look.Shirt);
        b.AddBox(new Vector3(0, 0.1f, 0), new Vector3(2f * half + 0.014f, 0.042f, 0.244f), look.Stripe);
        b.AddCylinder(0.078f, 0.05f, LimbSides, At(0, 0.255f, 0), hood);
        b.AddBox(new Vector3(0.24f, 0.1f, 0.085f), Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(0, 0.255f, -0.1f), hood);
        b.AddBox(new Vector3(-0.035f, 0.2f, 0.117f), new Vector3(0.012f, 0.08f, 0.012f), look.Stripe);
        b.AddBox(new Vector3(0.035f, 0.2f, 0.117f), new Vector3(0.012f, 0.08f, 0.012f), look.Stripe);
        if ((look.Props & CharacterProps.Backpack) != 0) Backpack(b, look, half);
    }

    private static void Backpack(MeshBuilder b, CharacterLook look, float chestHalf)
    {
        // Narrower than the back, so the hoodie still frames it from behind.
        float w = Math.Min(0.22f, 2f * chestHalf - 0.14f);
        var body = Shade(look.Accent, 0.62f);
        b.AddBox(new Vector3(0, 0.09f, -0.165f), new Vector3(w, 0.26f, 0.11f), body);
        b.AddBox(new Vector3(0, 0.195f, -0.17f), new Vector3(w + 0.012f, 0.08f, 0.125f), look.Accent);
        b.AddBox(new Vector3(0, 0.03f, -0.222f), new Vector3(w - 0.04f, 0.03f, 0.006f), look.Stripe);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 0.085f;
            b.AddBox(new Vector3(x, 0.255f, -0.03f), new Vector3(0.04f, 0.03f, 0.27f), StrapColor);
            b.AddBox(new Vector3(x, 0.17f, 0.119f), new Vector3(0.036f, 0.16f, 0.012f), StrapColor);
        }
    }

    private static void Head(MeshBuilder b, CharacterLook look)
    {
        // A head a little larger than life keeps the character readable from the chase camera.
        float s = look.HeadSize * 1.08f;
        var skull = Matrix4x4.CreateScale(1f, 1.1f, 1.05f) * At(0, 0.12f * s, 0.008f * s);
        b.AddSphere(0.118f * s, 10, 7, skull, look.Skin);
        // A flat-fronted jaw: the sphere's lower facets face the ground and would shade like a beard.
        b.AddBox(new Vector3(0, 0.068f * s, 0.02f * s), new Vector3(0.158f, 0.09f, 0.2f) * s, look.Skin);
        bool hooded = (look.Props & CharacterProps.Hood) != 0;
        if (!hooded)
        {
            b.AddSphere(0.123f * s, 10, 7, Matrix4x4.CreateScale(1.02f, 1f, 1.05f) * At(0, 0.145f * s, -0.02f * s), look.Hair);
        }
        b.AddSphere(0.026f * s, 6, 4, At(-0.118f * s, 0.11f * s, 0), look.Skin);
        b.AddSphere(0.026f * s, 6, 4, At(0.118f * s, 0.11f * s, 0), look.Skin);
        b.AddBox(new Vector3(0, 0.1f * s, 0.132f * s), new Vector3(0.028f, 0.042f, 0.03f) * s, Shade(look.Skin, 0.9f));
        if ((look.Props & CharacterProps.Visor) != 0)
        {
            b.AddBox(new Vector3(0, 0.128f * s, 0.105f * s), new Vector3(0.22f, 0.05f, 0.07f) * s, look.Accent);
        }
        else
        {
            b.AddBox(new Vector3(-0.042f * s, 0.127f * s, 0.118f * s), new Vector3(0.026f, 0.02f, 0.02f) * s, EyeColor);
            b.AddBox(new Vector3(0.042f * s, 0.127f * s, 0.118f * s), new Vector3(0.026f, 0.02f, 0.02f) * s, EyeColor);
        }
        if (hooded)
        {
            b.AddSphere(0.142f * s, 10, 7, Matrix4x4.CreateScale(1f, 1.05f, 1f) * At(0, 0.13f * s, -0.035f * s), Shade(look.Shirt, 0.84f));
        }
        if ((look.Props & CharacterProps.Cap) != 0)
        {
            b.AddSphere(0.129f * s, 10, 6, Matrix4x4.CreateScale(1f, 0.6f, 1.05f) * At(0, 0.178f * s, -0.012f * s), look.Accent);
            b.AddBox(new Vector3(0.19f, 0.016f, 0.13f) * s, Matrix4x4.CreateRotationX(0.14f) * At(0, 0.172f * s, 0.125f * s), Shade(look.Accent, 0.72f));
        }
        if ((look.Props & CharacterProps.Headphones) != 0)
        {
            var band = StrapColor;
            b.AddBox(new Vector3(0, 0.262f * s, 0), new Vector3(0.16f, 0.024f, 0.04f) * s, band);
            b.AddBox(new Vector3(0.024f, 0.12f, 0.04f) * s, Matrix4x4.CreateRotationZ(-0.35f) * At(-0.11f * s, 0.215f * s, 0), band);
            b.AddBox(new Vector3(0.024f, 0.12f, 0.04f) * s, Matrix4x4.CreateRotationZ(0.35f) * At(0.11f * s, 0.215f * s, 0), band);
            var cup = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
            b.AddCylinder(0.048f * s, 0.045f * s, 10, cup * At(-0.128f * s, 0.12f * s, 0), look.Accent);
            b.AddCylinder(0.048f * s, 0.045f * s, 10, cup * At(0.128f * s, 0.12f * s, 0), look.Accent);
        }
    }

    private static void UpperArm(MeshBuilder b, CharacterLook look)
    {
        float t = look.LimbThickness;
        b.AddSphere(0.072f * t, 8, 6, Matrix4x4.Identity, look.Shirt);
        Limb(b, CharacterSkeleton.UpperArmLength, 0.061f * t, look.Shirt);
        b.AddCylinder(0.065f * t, 0.032f, LimbSides, At(0, -0.12f, 0), look.Stripe);
    }

    private static void LowerArm(MeshBuilder b, CharacterLook look)
    {
        float t = look.LimbThickness;
        Limb(b, CharacterSkeleton.LowerArmLength, 0.054f * t, look.Shirt);
        b.AddCylinder(0.059f * t, 0.045f, LimbSides, At(0, -0.225f, 0), Shade(look.Shirt, 0.82f));
    }

    private static void Hand(MeshBuilder b, CharacterLook look, float side)
    {
        float t = 0.5f + 0.5f * look.LimbThickness;
        b.AddBox(new Vector3(0, -0.045f, 0.004f), new Vector3(0.062f, 0.085f, 0.082f) * t, look.Skin);
        // The thumb lies on the front, toward the body.
        b.AddBox(new Vector3(-side * 0.018f, -0.035f, 0.045f * t), new Vector3(0.022f, 0.05f, 0.022f) * t, Shade(look.Skin, 0.92f));
    }

    private static void UpperLeg(MeshBuilder b, CharacterLook look)
    {
        Limb(b, CharacterSkeleton.ThighLength, 0.086f * look.LimbThickness, look.Trousers);
    }

    private static void LowerLeg(MeshBuilder b, CharacterLook look)
    {
        float t = look.LimbThickness;
        Limb(b, CharacterSkeleton.ShinLength, 0.068f * t, look.Trousers);
        b.AddCylinder(0.074f * t, 0.05f, LimbSides, At(0, -0.355f, 0), Shade(look.Trousers, 0.8f));
        b.AddCylinder(0.076f * t, 0.022f, LimbSides, At(0, -0.315f, 0), look.Stripe);
    }

    private static void Foot(MeshBuilder b, CharacterLook look)
    {
        const float sole = CharacterSkeleton.AnkleHeight;
        float length = CharacterSkeleton.HeelBack + CharacterSkeleton.ToeFront;
        float mid = (CharacterSkeleton.ToeFront - CharacterSkeleton.HeelBack) * 0.5f;
        float w = CharacterSkeleton.FootHalfWidth * 2f;
        b.AddCylinder(0.07f * look.LimbThickness, 0.06f, LimbSides, At(0, -0.02f, 0), look.Shoes);
        b.AddBox(new Vector3(0, -sole + 0.04f, mid - 0.005f), new Vector3(w - 0.008f, 0.058f, length - 0.02f), look.Shoes);
        b.AddBox(new Vector3(0, -sole + 0.028f, CharacterSkeleton.ToeFront - 0.04f), new Vector3(w - 0.012f, 0.04f, 0.07f), Shade(look.Shoes, 0.9f));
        b.AddBox(new Vector3(0, -sole + 0.072f, mid + 0.04f), new Vector3(0.05f, 0.012f, 0.11f), look.Accent);
        b.AddBox(new Vector3(0, -sole + 0.011f, mid), new Vector3(w, 0.022f, length), look.Accent);
    }

    /// <summary>A limb hanging from its joint: a capsule whose end spheres sit on both joints.</summary>
    private static void Limb(MeshBuilder b, float length, float radius, Color32 color) =>
        b.AddCapsule(radius, length + 2f * radius, LimbSides, At(0, -length * 0.5f, 0), color);

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    private static Color32 Shade(Color32 c, float f) =>
        new((byte)Math.Min(255f, c.R * f), (byte)Math.Min(255f, c.G * f), (byte)Math.Min(255f, c.B * f), c.A);
}
