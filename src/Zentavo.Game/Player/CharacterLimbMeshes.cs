/*
 * Appends the segments of arms and legs to the given MeshBuilder, one method for one segment. Each
 * method draws in its joint's own space, with the joint at the origin and the limb running down
 * -y, so turning the joint swings the whole piece. Each picks the shape by Build first; the
 * skeleton, robot and golem cases mostly return early, and the rest handles sleeves, trousers and
 * shoes. Limb lengths come from CharacterSkeleton, while cuffs and bands sit at literal heights
 * that will not follow a change there.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using static Zentavo.Game.Player.CharacterMeshKit;

namespace Zentavo.Game.Player;

/// <summary>Arms, hands, legs and feet of every build, each hanging from its own joint.</summary>
internal static class CharacterLimbMeshes
{
    /// <summary>
    /// Base radius that the skeleton's limbs multiply by 0.7 to 1.2. It is not multiplied by
    /// LimbThickness, so that setting does not alter a skeleton's limbs.
    /// </summary>
    private const float BoneRadius = 0.022f;

    /// <summary>
    /// side is a sign: negative is the left arm, toward -x. The skeleton returns before the
    /// shoulder pads; the other cases break so that they can still get them.
    /// </summary>
    public static void UpperArm(MeshBuilder b, CharacterLook look, float side)
    {
        float t = look.LimbThickness;
        const float length = CharacterSkeleton.UpperArmLength;
        switch (look.Build)
        {
            case CharacterBuild.Skeleton:
                Bone(b, length, BoneRadius, look.Skin);
                return;
            case CharacterBuild.Robot or CharacterBuild.Golem:
                BlockLimb(b, length, 0.06f * t, look.Skin, Shade(look.Skin, 0.6f));
                if (look.Build == CharacterBuild.Golem) b.AddBox(new Vector3(0.02f, -0.12f, 0.062f * t), new Vector3(0.02f, 0.1f, 0.006f), look.Accent);
                break;
            default:
                // A zombie's left sleeve is torn away.
                var sleeve = look.Build == CharacterBuild.Zombie && side < 0 ? look.Skin : look.UpperSleeve;
                // Centred on the joint and wider than the sleeve (0.072 against 0.061), so it
                // turns in place and keeps the shoulder closed while the arm swings.
                b.AddSphere(0.072f * t, 8, 6, Matrix4x4.Identity, sleeve);
                Limb(b, length, 0.061f * t, sleeve);
                // Bands need a larger radius than the sleeve at 0.061, or they would be hidden
                // inside it.
                if (look.Top == TopStyle.Hoodie) b.AddCylinder(0.065f * t, 0.032f, LimbSides, At(0, -0.12f, 0), look.Stripe);
                if (look.Top == TopStyle.TShirt) b.AddCylinder(0.066f * t, 0.03f, LimbSides, At(0, -0.2f, 0), Shade(look.Shirt, 0.85f));
                break;
        }
        if (look.Has(CharacterProps.ShoulderPads))
        {
            // Flattened first, then shifted; side moves the pad outward on either arm.
            b.AddSphere(0.1f * t, 8, 4, Matrix4x4.CreateScale(1.1f, 0.75f, 1.1f) * At(side * 0.015f, 0.015f, 0), look.Accent);
        }
    }

    public static void LowerArm(MeshBuilder b, CharacterLook look, float side)
    {
        float t = look.LimbThickness;
        const float length = CharacterSkeleton.LowerArmLength;
        switch (look.Build)
        {
            case CharacterBuild.Skeleton:
                Bone(b, length, BoneRadius * 0.9f, look.Skin);
                // The thinner second bone runs beside the first, 0.018 along x, and is centred at
                // half the length because the limb hangs from its top.
                b.AddCylinder(BoneRadius * 0.7f, length, 5, At(0.018f, -length * 0.5f, 0), Shade(look.Skin, 0.9f));
                return;
            case CharacterBuild.Robot or CharacterBuild.Golem:
                BlockLimb(b, length, 0.055f * t, look.Build == CharacterBuild.Robot ? look.Shirt : look.Skin, Shade(look.Skin, 0.6f));
                return;
        }
        var sleeve = look.Build == CharacterBuild.Zombie && side < 0 ? look.Skin : look.LowerSleeve;
        Limb(b, length, 0.054f * t, sleeve);
        // The or's belong to the pattern, so the colour test applies to all four tops. Comparing
        // the colour with the shirt keeps the cuff off a zombie's bare left arm, as long as skin
        // and shirt differ.
        if (sleeve.Equals(look.Shirt) && look.Top is TopStyle.Hoodie or TopStyle.Jacket or TopStyle.Suit or TopStyle.Jumpsuit)
        {
            b.AddCylinder(0.059f * t, 0.045f, LimbSides, At(0, -0.225f, 0), look.Top == TopStyle.Suit ? Color32.White : Shade(look.Shirt, 0.82f));
        }
    }

    public static void Hand(MeshBuilder b, CharacterLook look, float side)
    {
        // Hands follow limb thickness at half strength: a thickness of 1.4 gives 1.2, and 0.8
        // gives 0.9.
        float t = 0.5f + 0.5f * look.LimbThickness;
        switch (look.Build)
        {
            case CharacterBuild.Skeleton:
                b.AddBox(new Vector3(0, -0.03f, 0), new Vector3(0.04f, 0.04f, 0.05f), look.Skin);
                for (int f = -1; f <= 1; f++) b.AddBox(new Vector3(0, -0.075f, f * 0.017f), new Vector3(0.012f, 0.05f, 0.012f), look.Skin);
                return;
            case CharacterBuild.Robot:
                b.AddBox(new Vector3(0, -0.04f, 0), new Vector3(0.07f, 0.07f, 0.08f) * t, Shade(look.Skin, 0.6f));
                b.AddBox(new Vector3(0, -0.095f, 0.025f), new Vector3(0.06f, 0.05f, 0.02f) * t, look.Skin);
                b.AddBox(new Vector3(0, -0.095f, -0.025f), new Vector3(0.06f, 0.05f, 0.02f) * t, look.Skin);
                return;
            case CharacterBuild.Golem:
                b.AddBox(new Vector3(0, -0.06f, 0), new Vector3(0.13f, 0.12f, 0.13f) * t, Shade(look.Skin, 0.85f));
                return;
        }
        var skin = look.Build == CharacterBuild.Alien ? Shade(look.Skin, 0.9f) : look.Skin;
        b.AddBox(new Vector3(0, -0.045f, 0.004f), new Vector3(0.062f, 0.085f, 0.082f) * t, skin);
        // The thumb lies on the front, toward the body.
        b.AddBox(new Vector3(-side * 0.018f, -0.035f, 0.045f * t), new Vector3(0.022f, 0.05f, 0.022f) * t, Shade(skin, 0.92f));
        // Humans and zombies stop at the plain palm. The fingers start at y -0.08, inside a palm
        // that ends near -0.0875 at t = 1, so they look joined to it.
        if (look.Build == CharacterBuild.Alien)
        {
            for (int f = -1; f <= 1; f++) b.AddBox(new Vector3(0, -0.11f, f * 0.022f), new Vector3(0.014f, 0.06f, 0.014f), skin);
        }
    }

    /// <summary>
    /// There is no side parameter because the shape and colours are the same for both legs.
    /// </summary>
    public static void UpperLeg(MeshBuilder b, CharacterLook look)
    {
        float t = look.LimbThickness;
        const float length = CharacterSkeleton.ThighLength;
        switch (look.Build)
        {
            case CharacterBuild.Skeleton:
                Bone(b, length, BoneRadius * 1.2f, look.Skin);
                return;
            case CharacterBuild.Robot or CharacterBuild.Golem:
                BlockLimb(b, length, 0.075f * t, look.Skin, Shade(look.Skin, 0.6f));
                return;
        }
        // Thighs already resolves the clothing: skin under a skirt, the trouser colour otherwise,
        // shorts included.
        Limb(b, length, 0.086f * t, look.Thighs);
    }

    public static void LowerLeg(MeshBuilder b, CharacterLook look)
    {
        float t = look.LimbThickness;
        const float length = CharacterSkeleton.ShinLength;
        switch (look.Build)
        {
            case CharacterBuild.Skeleton:
                Bone(b, length, BoneRadius * 1.1f, look.Skin);
                return;
            case CharacterBuild.Robot:
                BlockLimb(b, length, 0.065f * t, look.Shirt, Shade(look.Skin, 0.6f));
                b.AddBox(new Vector3(0, -0.2f, 0.07f * t), new Vector3(0.08f, 0.05f, 0.01f), look.Accent);
                return;
            case CharacterBuild.Golem:
                BlockLimb(b, length, 0.07f * t, look.Skin, Shade(look.Skin, 0.6f));
                // Sits off centre and slightly further out than the 0.07 given to the block, so
                // that the seam shows on the front.
                b.AddBox(new Vector3(-0.02f, -0.16f, 0.072f * t), new Vector3(0.02f, 0.12f, 0.006f), look.Accent);
                return;
        }
        var shin = look.Shins;
        Limb(b, length, 0.068f * t, shin);
        if (look.Bottom == BottomStyle.Trousers)
        {
            b.AddCylinder(0.074f * t, 0.05f, LimbSides, At(0, -0.355f, 0), Shade(look.Trousers, 0.8f));
            // Ties the trousers to a hoodie. The cuff ends at y -0.33 and this band starts at
            // -0.326, so it sits just above the cuff.
            if (look.Top == TopStyle.Hoodie) b.AddCylinder(0.076f * t, 0.022f, LimbSides, At(0, -0.315f, 0), look.Stripe);
        }
        else if (look.Bottom == BottomStyle.Skirt)
        {
            // Under a skirt the shins take the shoe colour, so this darker ring high on the shin
            // reads as the top of a boot.
            b.AddCylinder(0.075f * t, 0.03f, LimbSides, At(0, -0.08f, 0), Shade(look.Shoes, 0.8f));
        }
        else
        {
            b.AddCylinder(0.072f * t, 0.06f, LimbSides, At(0, -0.35f, 0), look.Stripe);
        }
    }

    /// <summary>
    /// The origin is the ankle and the ground lies at -AnkleHeight. The lowest box of a shoe or a
    /// block foot is centred half its own height above that, so it touches the ground exactly;
    /// change a height and its offset together.
    /// </summary>
    public static void Foot(MeshBuilder b, CharacterLook look)
    {
        const float sole = CharacterSkeleton.AnkleHeight;
        float length = CharacterSkeleton.HeelBack + CharacterSkeleton.ToeFront;
        // Centre between heel and toe, since the foot reaches further one way than the other. With
        // 0.08 behind and 0.18 in front, length is 0.26, mid is 0.05, and the box runs from -0.08
        // to 0.18.
        float mid = (CharacterSkeleton.ToeFront - CharacterSkeleton.HeelBack) * 0.5f;
        float w = CharacterSkeleton.FootHalfWidth * 2f;
        switch (look.Build)
        {
            case CharacterBuild.Skeleton:
                b.AddSphere(0.03f, 6, 4, Matrix4x4.Identity, look.Skin);
                b.AddBox(new Vector3(0, -sole + 0.02f, mid), new Vector3(w - 0.03f, 0.03f, length - 0.03f), look.Skin);
                return;
            case CharacterBuild.Robot or CharacterBuild.Golem:
                var c = look.Build == CharacterBuild.Robot ? Shade(look.Skin, 0.6f) : Shade(look.Skin, 0.8f);
                b.AddBox(new Vector3(0, -sole + 0.045f, mid), new Vector3(w + 0.02f, 0.09f, length), c);
                // Wider and longer than the block above it, so the accent shows as a rim all
                // round.
                b.AddBox(new Vector3(0, -sole + 0.01f, mid), new Vector3(w + 0.026f, 0.02f, length + 0.01f), look.Accent);
                return;
        }
        // The ankle alone follows LimbThickness; the shoe keeps the skeleton's foot size.
        b.AddCylinder(0.07f * look.LimbThickness, 0.06f, LimbSides, At(0, -0.02f, 0), look.Shoes);
        b.AddBox(new Vector3(0, -sole + 0.04f, mid - 0.005f), new Vector3(w - 0.008f, 0.058f, length - 0.02f), look.Shoes);
        // The toe cap ends 0.01 in front of the upper and 0.005 behind the edge of the sole, which
        // keeps the three layers stepped.
        b.AddBox(new Vector3(0, -sole + 0.028f, CharacterSkeleton.ToeFront - 0.04f), new Vector3(w - 0.012f, 0.04f, 0.07f), Shade(look.Shoes, 0.9f));
        b.AddBox(new Vector3(0, -sole + 0.072f, mid + 0.04f), new Vector3(0.05f, 0.012f, 0.11f), look.Accent);
        b.AddBox(new Vector3(0, -sole + 0.011f, mid), new Vector3(w, 0.022f, length), look.Accent);
    }
}
