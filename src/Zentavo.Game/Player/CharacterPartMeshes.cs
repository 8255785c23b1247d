/*
 * Turns a character look into one mesh for each of the 17 rig parts. Build walks the parts in enum
 * order and sends each to a drawing method, here for the torso and in the head and limb classes
 * for the rest. They share one MeshBuilder, emptied before each part and baked after it. The torso
 * methods choose the solid body by the look's Build, then layer clothes, props and damage over it
 * as slightly larger or more forward boxes. CharacterMeshCache calls Build on the first request
 * for a look and keeps the array, so later requests do no geometry work.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using static Zentavo.Game.Player.CharacterMeshKit;

namespace Zentavo.Game.Player;

/// <summary>
/// Builds one mesh per part of a look from primitives. Each mesh is in its part's own space with
/// the joint at the origin, so a rotated part bends about its joint; limbs end in spheres centred
/// on the joints so a bent knee or elbow never opens a gap. This file: the torso; limbs, heads and
/// worn gear have their own files.
/// </summary>
internal static class CharacterPartMeshes
{
    /// <summary>
    /// The array index is the numeric value of the CharacterPart, which is how
    /// CharacterMeshCache.Get picks a mesh out of it. The order of the enum, the skeleton's tables
    /// and PartCount must therefore stay in step.
    /// </summary>
    public static MeshData[] Build(CharacterLook look)
    {
        var meshes = new MeshData[CharacterSkeleton.PartCount];
        var b = new MeshBuilder();
        for (int i = 0; i < meshes.Length; i++)
        {
            // Without this, a part's mesh would also hold the geometry of the parts before it,
            // since the builder is reused.
            b.Clear();
            var part = (CharacterPart)i;
            // Middle parts get 1 as well, but only the arm and hand calls take the value, so it
            // has no effect on the torso or legs.
            float side = CharacterSkeleton.IsLeft(part) ? -1f : 1f;
            switch (part)
            {
                case CharacterPart.Hips: Hips(b, look); break;
                case CharacterPart.Spine: Spine(b, look); break;
                case CharacterPart.Chest: Chest(b, look); break;
                case CharacterPart.Neck: Neck(b, look); break;
                case CharacterPart.Head: CharacterHeadMeshes.Head(b, look); break;
                case CharacterPart.UpperArmL or CharacterPart.UpperArmR: CharacterLimbMeshes.UpperArm(b, look, side); break;
                case CharacterPart.LowerArmL or CharacterPart.LowerArmR: CharacterLimbMeshes.LowerArm(b, look, side); break;
                case CharacterPart.HandL or CharacterPart.HandR: CharacterLimbMeshes.Hand(b, look, side); break;
                case CharacterPart.UpperLegL or CharacterPart.UpperLegR: CharacterLimbMeshes.UpperLeg(b, look); break;
                case CharacterPart.LowerLegL or CharacterPart.LowerLegR: CharacterLimbMeshes.LowerLeg(b, look); break;
                // Takes both feet, and would also take any value added to the enum without a case
                // of its own.
                default: CharacterLimbMeshes.Foot(b, look); break;
            }
            meshes[i] = b.ToMesh();
        }
        return meshes;
    }

    /// <summary>The colour of the torso's cloth, or of the body itself where it wears none.</summary>
    private static Color32 TorsoColor(CharacterLook look) => look.Top == TopStyle.Bare ? look.Skin : look.Shirt;

    /// <summary>
    /// The column is 0.12 tall around y = 0.03, so it runs from -0.03 to 0.09. That sinks it into
    /// the chest below and past the head joint at 0.065, which hides both seams when the neck
    /// bends.
    /// </summary>
    private static void Neck(MeshBuilder b, CharacterLook look)
    {
        switch (look.Build)
        {
            case CharacterBuild.Skeleton:
                b.AddCylinder(0.022f, 0.12f, 6, At(0, 0.03f, 0), look.Skin);
                break;
            case CharacterBuild.Robot:
                b.AddCylinder(0.04f, 0.12f, 6, At(0, 0.03f, 0), Shade(look.Skin, 0.55f));
                break;
            case CharacterBuild.Golem:
                b.AddBox(new Vector3(0, 0.03f, 0), new Vector3(0.14f, 0.12f, 0.14f), Shade(look.Skin, 0.8f));
                break;
            default:
                b.AddCylinder(look.Build == CharacterBuild.Alien ? 0.034f : 0.048f, 0.12f, LimbSides, At(0, 0.03f, 0), look.Skin);
                break;
        }
        // The cases above break rather than return, so neck props reach the non-human bodies too;
        // the skeleton in the roster wears his bow tie through this path.
        if (look.Has(CharacterProps.Scarf)) CharacterGearMeshes.Scarf(b, look);
        if (look.Has(CharacterProps.Chain)) CharacterGearMeshes.Chain(b);
        if (look.Has(CharacterProps.BowTie))
        {
            // Two boxes 0.05 wide centred 0.03 to each side leave a gap of 0.01 in the middle,
            // which makes the bow.
            b.AddBox(new Vector3(-0.03f, -0.005f, 0.06f), new Vector3(0.05f, 0.04f, 0.02f), look.Detail);
            b.AddBox(new Vector3(0.03f, -0.005f, 0.06f), new Vector3(0.05f, 0.04f, 0.02f), look.Detail);
        }
    }

    private static void Hips(MeshBuilder b, CharacterLook look)
    {
        float t = look.LimbThickness;
        // Reaches 0.075 past each hip joint, scaled by limb thickness, so the pelvis grows with
        // the legs: thickness 1 gives 2 * (0.095 + 0.075) = 0.34.
        float width = 2f * (CharacterSkeleton.HipJoint.X + 0.075f * t);
        switch (look.Build)
        {
            case CharacterBuild.Skeleton:
                b.AddBox(new Vector3(0, -0.04f, 0), new Vector3(width * 0.9f, 0.09f, 0.11f), look.Skin);
                b.AddCylinder(0.024f, 0.1f, 6, At(0, 0.03f, -0.02f), look.Skin);
                // Returning here, and in the next case, skips trousers, hems and skirt, so those
                // style fields don't affect the hips of skeletons, robots and golems.
                return;
            case CharacterBuild.Robot or CharacterBuild.Golem:
                b.AddBox(new Vector3(0, -0.045f, 0), new Vector3(width, 0.19f, 0.21f), Shade(look.Skin, 0.75f));
                b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(width + 0.02f, 0.05f, 0.23f), look.Accent);
                return;
        }
        b.AddBox(new Vector3(0, -0.045f, 0), new Vector3(width, 0.19f, 0.2f), look.Trousers);
        // The hem has to cover both the pelvis and the torso box above, which Spine makes 0.336 *
        // ShoulderWidth wide. With shoulders 1.18 and limbs 1.15 the pelvis is 0.3625 and the
        // shoulder term 0.401, so the hem becomes about 0.413.
        float shirtWidth = Math.Max(width, 2f * 0.17f * look.ShoulderWidth) + 0.012f;
        switch (look.Top)
        {
            case TopStyle.Hoodie:
                // The hoodie's hem hangs over the waistband.
                b.AddBox(new Vector3(0, 0.04f, 0), new Vector3(shirtWidth, 0.08f, 0.222f), Shade(look.Shirt, 0.86f));
                break;
            case TopStyle.Jacket or TopStyle.Suit:
                b.AddBox(new Vector3(0, 0.0f, 0), new Vector3(shirtWidth, 0.12f, 0.226f), look.Shirt);
                b.AddBox(new Vector3(0, 0.02f, 0.112f), new Vector3(0.07f, 0.08f, 0.008f), look.Top == TopStyle.Suit ? Color32.White : look.Detail);
                break;
            case TopStyle.Jumpsuit or TopStyle.Armour:
                // A shell 0.004 wider and deeper than the trouser box, so its sides cover the
                // trousers instead of sharing a plane with them and flickering.
                b.AddBox(new Vector3(0, -0.045f, 0), new Vector3(width + 0.004f, 0.19f, 0.204f), look.Top == TopStyle.Armour ? Shade(look.Shirt, 0.8f) : look.Shirt);
                b.AddBox(new Vector3(0, 0.035f, 0), new Vector3(width + 0.02f, 0.045f, 0.222f), look.Detail);
                break;
            default:
                b.AddBox(new Vector3(0, 0.035f, 0), new Vector3(width + 0.012f, 0.04f, 0.212f), Shade(look.Trousers, 0.7f));
                break;
        }
        if (look.Bottom == BottomStyle.Skirt)
        {
            // Three widening tiers read as a flared skirt from every side.
            for (int i = 0; i < 3; i++)
            {
                // The tiers have radii 0.15, 0.185 and 0.22 at shoulder width 1. They are 0.1 tall
                // but only 0.085 apart, so neighbours overlap by 0.015 and no slit shows. The
                // lowest ends at y = -0.28, above the knees, and the whole skirt moves with the
                // hips rather than with the legs.
                float r = 0.15f + 0.035f * i + 0.02f * (look.ShoulderWidth - 1f);
                b.AddCylinder(r, 0.1f, 10, At(0, -0.06f - 0.085f * i, 0), Shade(look.Trousers, 1f - 0.07f * i));
            }
        }
    }

    private static void Spine(MeshBuilder b, CharacterLook look)
    {
        float w = look.ShoulderWidth;
        switch (look.Build)
        {
            case CharacterBuild.Skeleton:
                // Blocks 0.04 tall at steps of 0.07 leave gaps of 0.03, through which the darker
                // rod added next shows as the spine's core.
                for (int i = 0; i < 3; i++) b.AddBox(new Vector3(0, 0.02f + 0.07f * i, -0.03f), new Vector3(0.05f, 0.04f, 0.05f), look.Skin);
                b.AddCylinder(0.02f, 0.22f, 6, At(0, 0.09f, -0.03f), Shade(look.Skin, 0.85f));
                return;
            case CharacterBuild.Robot:
                b.AddCylinder(0.07f, 0.22f, 8, At(0, 0.085f, 0), Shade(look.Skin, 0.5f));
                // The plates are 0.05 tall at steps of 0.07, so the dark core shows in the 0.02
                // gaps between them.
                for (int i = 0; i < 3; i++) b.AddBox(new Vector3(0, 0.02f + 0.07f * i, 0.02f), new Vector3(0.26f * w, 0.05f, 0.17f), look.Skin);
                return;
            case CharacterBuild.Golem:
                b.AddBox(new Vector3(0.01f, 0.085f, 0), new Vector3(0.36f * w, 0.26f, 0.24f), Shade(look.Skin, 0.9f));
                b.AddBox(new Vector3(-0.06f, 0.06f, 0.115f), new Vector3(0.12f, 0.02f, 0.02f), look.Accent);
                return;
        }
        var color = TorsoColor(look);
        // Spans y from -0.04 to 0.21. The chest joint is at 0.19 and its cloth box starts 0.01
        // below that, so the two overlap by 0.03 and the waist stays closed when the chest turns.
        b.AddBox(new Vector3(0, 0.085f, 0), new Vector3(2f * 0.168f * w, 0.25f, 0.2f), color);
        switch (look.Top)
        {
            case TopStyle.Hoodie:
                b.AddBox(new Vector3(0, 0.035f, 0.1f), new Vector3(0.21f * w, 0.095f, 0.02f), Shade(look.Shirt, 0.82f));
                break;
            case TopStyle.Jacket or TopStyle.Suit:
                // The torso's front face is at z = 0.1. This strip runs from 0.098 to 0.104: its
                // back is buried and its front stands clear, so the surfaces never coincide. The
                // tie on the next line reaches 0.11 to lie over the shirt.
                b.AddBox(new Vector3(0, 0.085f, 0.101f), new Vector3(0.09f, 0.25f, 0.006f), look.Top == TopStyle.Suit ? Color32.White : look.Detail);
                if (look.Top == TopStyle.Suit) b.AddBox(new Vector3(0, 0.1f, 0.106f), new Vector3(0.035f, 0.22f, 0.008f), look.Detail);
                break;
            case TopStyle.Jumpsuit:
                b.AddBox(new Vector3(0, 0.085f, 0.101f), new Vector3(0.014f, 0.25f, 0.006f), look.Detail);
                break;
            case TopStyle.Armour:
                b.AddBox(new Vector3(0, 0.04f, 0.101f), new Vector3(0.24f * w, 0.01f, 0.006f), Shade(look.Shirt, 0.6f));
                b.AddBox(new Vector3(0, 0.12f, 0.101f), new Vector3(0.24f * w, 0.01f, 0.006f), Shade(look.Shirt, 0.6f));
                break;
        }
        if (look.Build == CharacterBuild.Zombie)
        {
            // A torn hole shows the grey skin below.
            b.AddBox(new Vector3(0.05f, 0.05f, 0.101f), new Vector3(0.09f, 0.07f, 0.006f), look.Skin);
        }
    }

    private static void Chest(MeshBuilder b, CharacterLook look)
    {
        // The same half width places the shoulder joints in CharacterSkeleton.ShoulderX, so chest
        // and arms move apart together when ShoulderWidth changes.
        float half = CharacterSkeleton.ChestHalfWidth(look);
        switch (look.Build)
        {
            case CharacterBuild.Skeleton: CharacterChestMeshes.RibCage(b, look, half); break;
            case CharacterBuild.Robot: CharacterChestMeshes.Robot(b, look, half); break;
            case CharacterBuild.Golem: CharacterChestMeshes.Golem(b, look, half); break;
            default: ClothChest(b, look, half); break;
        }
        // Runs for all builds, after the body, and gets the half width so that gear can fit the
        // chest.
        CharacterGearMeshes.Back(b, look, half);
    }

    /// <summary>
    /// Tops without a case below, such as the T-shirt and the bare torso, keep just the two plain
    /// boxes.
    /// </summary>
    private static void ClothChest(MeshBuilder b, CharacterLook look, float half)
    {
        var color = TorsoColor(look);
        var hood = Shade(look.Shirt, 0.84f);
        b.AddBox(new Vector3(0, 0.115f, 0), new Vector3(2f * half, 0.25f, 0.23f), color);
        // Trapezius: narrows the top so the silhouette slopes into the shoulders.
        b.AddBox(new Vector3(0, 0.235f, -0.005f), new Vector3(2f * half - 0.07f, 0.05f, 0.2f), color);
        switch (look.Top)
        {
            case TopStyle.Hoodie:
                b.AddBox(new Vector3(0, 0.1f, 0), new Vector3(2f * half + 0.014f, 0.042f, 0.244f), look.Stripe);
                b.AddCylinder(0.078f, 0.05f, LimbSides, At(0, 0.255f, 0), hood);
                // System.Numerics applies the left matrix first, so the hood tilts about its own
                // centre and is then moved behind the neck. The negative angle leans its top
                // backwards. Swapping the factors would swing it about the chest joint instead.
                b.AddBox(new Vector3(0.24f, 0.1f, 0.085f), Matrix4x4.CreateRotationX(-0.35f) * At(0, 0.255f, -0.1f), hood);
                b.AddBox(new Vector3(-0.035f, 0.2f, 0.117f), new Vector3(0.012f, 0.08f, 0.012f), look.Stripe);
                b.AddBox(new Vector3(0.035f, 0.2f, 0.117f), new Vector3(0.012f, 0.08f, 0.012f), look.Stripe);
                break;
            case TopStyle.Jacket or TopStyle.Suit:
                var inner = look.Top == TopStyle.Suit ? Color32.White : look.Detail;
                b.AddBox(new Vector3(0, 0.13f, 0.116f), new Vector3(0.1f, 0.24f, 0.006f), inner);
                if (look.Top == TopStyle.Suit) b.AddBox(new Vector3(0, 0.12f, 0.121f), new Vector3(0.035f, 0.2f, 0.008f), look.Detail);
                // Lapels folded back toward the shoulders.
                b.AddBox(new Vector3(0.05f, 0.16f, 0.012f), Matrix4x4.CreateRotationZ(0.35f) * At(-0.07f, 0.16f, 0.119f), Shade(look.Shirt, 0.75f));
                // The opposite angle and x mirror the other lapel. Each top leans outwards and
                // each bottom inwards, which forms a V.
                b.AddBox(new Vector3(0.05f, 0.16f, 0.012f), Matrix4x4.CreateRotationZ(-0.35f) * At(0.07f, 0.16f, 0.119f), Shade(look.Shirt, 0.75f));
                b.AddBox(new Vector3(0, 0.255f, -0.01f), new Vector3(0.2f, 0.04f, 0.19f), Shade(look.Shirt, 0.8f));
                break;
            case TopStyle.Jumpsuit:
                b.AddBox(new Vector3(0, 0.13f, 0.116f), new Vector3(0.014f, 0.24f, 0.006f), look.Detail);
                b.AddCylinder(0.07f, 0.04f, LimbSides, At(0, 0.255f, 0), look.Detail);
                break;
            case TopStyle.Armour:
                // The plate stops 0.02 short of the chest's edge on each side and its front is at
                // z = 0.125, so the small emblem at 0.127 just stands out of it.
                b.AddBox(new Vector3(0, 0.14f, 0.09f), new Vector3(2f * half - 0.04f, 0.18f, 0.07f), look.Accent);
                b.AddBox(new Vector3(0, 0.14f, 0.127f), new Vector3(0.08f, 0.08f, 0.006f), Shade(look.Accent, 0.5f));
                break;
            case TopStyle.Tank:
                // A patch of skin standing 0.005 proud of the shirt front makes the low neckline
                // without cutting the mesh.
                b.AddBox(new Vector3(0, 0.22f, 0.105f), new Vector3(0.13f, 0.05f, 0.03f), look.Skin);
                break;
        }
        if (look.Build == CharacterBuild.Zombie)
        {
            // Damage is laid on top of the cloth, not cut into it: a patch in the skin colour
            // reads as a hole and the darkened strip after it as a tear.
            b.AddBox(new Vector3(-0.08f, 0.16f, 0.116f), new Vector3(0.08f, 0.1f, 0.006f), look.Skin);
            b.AddBox(new Vector3(0.09f, 0.05f, 0.116f), new Vector3(0.12f, 0.03f, 0.006f), Shade(look.Shirt, 0.55f));
        }
    }
}
