/*
 * Turns a character's look into head geometry, appended to the given MeshBuilder. Head derives one
 * scale, s, from HeadSize, draws a base head chosen by Build, and then runs Headgear for every
 * build. Headgear tests its prop flags one after another, so several props can sit on the same
 * head. The face looks toward +z with +y up, and a new part should multiply its offsets and sizes
 * by s as its neighbours do, or it will drift when HeadSize changes.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using static Zentavo.Game.Player.CharacterMeshKit;

namespace Zentavo.Game.Player;

/// <summary>Heads of every build, with hair and whatever is worn on them.</summary>
internal static class CharacterHeadMeshes
{
    public static void Head(MeshBuilder b, CharacterLook look)
    {
        // A head a little larger than life keeps the character readable from the chase camera.
        float s = look.HeadSize * 1.08f;
        switch (look.Build)
        {
            case CharacterBuild.Robot: RobotHead(b, look, s); break;
            case CharacterBuild.Golem: GolemHead(b, look, s); break;
            case CharacterBuild.Skeleton: Skull(b, look, s); break;
            case CharacterBuild.Alien: AlienHead(b, look, s); break;
            // Humans and zombies land here. The four builds above get neither hair nor beard,
            // whatever their look says, because those are drawn from this branch alone.
            default:
                Face(b, look, s);
                CharacterHairMeshes.Build(b, look, s);
                break;
        }
        Headgear(b, look, s);
    }

    private static void Face(MeshBuilder b, CharacterLook look, float s)
    {
        // Scaling comes before the move; the other way round, the offset would be stretched too.
        // At s = 1 the skull spans y from about -0.01 to 0.25.
        var skull = Matrix4x4.CreateScale(1f, 1.1f, 1.05f) * At(0, 0.12f * s, 0.008f * s);
        b.AddSphere(0.118f * s, 10, 7, skull, look.Skin);
        // A flat-fronted jaw: the sphere's lower facets face the ground and would shade like a beard.
        b.AddBox(new Vector3(0, 0.068f * s, 0.02f * s), new Vector3(0.158f, 0.09f, 0.2f) * s, look.Skin);
        b.AddSphere(0.026f * s, 6, 4, At(-0.118f * s, 0.11f * s, 0), look.Skin);
        b.AddSphere(0.026f * s, 6, 4, At(0.118f * s, 0.11f * s, 0), look.Skin);
        b.AddBox(new Vector3(0, 0.1f * s, 0.132f * s), new Vector3(0.028f, 0.042f, 0.03f) * s, Shade(look.Skin, 0.9f));
        // Here covered means the eyes, not the crown as in the hair code. The visor reaches z 0.14
        // and the lenses 0.131, both in front of the eyes at 0.128.
        bool covered = look.Has(CharacterProps.Visor) || look.Has(CharacterProps.Glasses);
        if (!covered)
        {
            var eye = look.Build == CharacterBuild.Zombie ? Color32.FromRgb(0xd8e86a) : EyeColor;
            b.AddBox(new Vector3(-0.042f * s, 0.127f * s, 0.118f * s), new Vector3(0.026f, 0.02f, 0.02f) * s, eye);
            b.AddBox(new Vector3(0.042f * s, 0.127f * s, 0.118f * s), new Vector3(0.026f, 0.02f, 0.02f) * s, eye);
        }
        if (look.Build == CharacterBuild.Zombie)
        {
            // The jaw's flat front is at z 0.12 and this slab ends at 0.126, so it stands just
            // proud of the skin. Pushed further back it would vanish inside the jaw.
            b.AddBox(new Vector3(0, 0.055f * s, 0.121f * s), new Vector3(0.08f, 0.022f, 0.01f) * s, Shade(look.Skin, 0.45f));
            b.AddBox(new Vector3(0.05f * s, 0.19f * s, 0.1f * s), new Vector3(0.04f, 0.03f, 0.01f) * s, Color32.FromRgb(0x7a2a2a));
        }
        if (look.Has(CharacterProps.Beard))
        {
            // Wraps the jaw by being a little wider (0.17 against 0.158) and reaching 0.005
            // further forward. The second box fits under the nose, which still sticks out past it:
            // 0.147 against 0.138.
            b.AddBox(new Vector3(0, 0.05f * s, 0.075f * s), new Vector3(0.17f, 0.08f, 0.1f) * s, look.Hair);
            b.AddBox(new Vector3(0, 0.086f * s, 0.128f * s), new Vector3(0.08f, 0.018f, 0.02f) * s, look.Hair);
        }
    }

    private static void RobotHead(MeshBuilder b, CharacterLook look, float s)
    {
        b.AddBox(new Vector3(0, 0.12f * s, 0.005f), new Vector3(0.22f, 0.2f, 0.21f) * s, look.Shirt);
        b.AddBox(new Vector3(0, 0.135f * s, 0.107f * s), new Vector3(0.2f, 0.05f, 0.012f) * s, look.Accent);
        b.AddBox(new Vector3(0, 0.055f * s, 0.107f * s), new Vector3(0.12f, 0.02f, 0.01f) * s, Shade(look.Skin, 0.5f));
        // Cylinders stand along y, so a quarter turn about Z lays them along x. At s = 1 each ear
        // runs from 0.107 to 0.137, starting just inside the box's side at 0.11, which leaves no
        // gap.
        var ear = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.AddCylinder(0.045f * s, 0.03f * s, 8, ear * At(-0.122f * s, 0.12f * s, 0), Shade(look.Skin, 0.6f));
        b.AddCylinder(0.045f * s, 0.03f * s, 8, ear * At(0.122f * s, 0.12f * s, 0), Shade(look.Skin, 0.6f));
        b.AddBox(new Vector3(0, 0.228f * s, 0), new Vector3(0.16f, 0.02f, 0.16f) * s, look.Skin);
    }

    private static void GolemHead(MeshBuilder b, CharacterLook look, float s)
    {
        // Sunk between the shoulders: the head sits low and forward.
        var stone = look.Skin;
        b.AddBox(new Vector3(0.19f, 0.17f, 0.19f) * s, Matrix4x4.CreateRotationY(0.15f) * At(0, 0.06f * s, 0.03f * s), stone);
        b.AddBox(new Vector3(0.21f, 0.05f, 0.07f) * s, At(0, 0.13f * s, 0.11f * s), Shade(stone, 0.75f));
        b.AddBox(new Vector3(-0.05f * s, 0.09f * s, 0.126f * s), new Vector3(0.04f, 0.025f, 0.01f) * s, look.Accent);
        b.AddBox(new Vector3(0.05f * s, 0.09f * s, 0.126f * s), new Vector3(0.04f, 0.025f, 0.01f) * s, look.Accent);
        b.AddBox(new Vector3(0, 0.02f * s, 0.126f * s), new Vector3(0.1f, 0.015f, 0.01f) * s, Shade(stone, 0.5f));
    }

    private static void Skull(MeshBuilder b, CharacterLook look, float s)
    {
        var bone = look.Skin;
        b.AddSphere(0.115f * s, 10, 7, Matrix4x4.CreateScale(1f, 1.05f, 1.1f) * At(0, 0.14f * s, 0), bone);
        b.AddBox(new Vector3(0, 0.045f * s, 0.04f * s), new Vector3(0.12f, 0.06f, 0.12f) * s, Shade(bone, 0.92f));
        var socket = Color32.FromRgb(0x101014);
        // The sockets are dark slabs, not holes: at this spot the skull's surface is near z 0.117
        // and the slabs end at 0.122.
        b.AddBox(new Vector3(-0.042f * s, 0.13f * s, 0.112f * s), new Vector3(0.05f, 0.045f, 0.02f) * s, socket);
        b.AddBox(new Vector3(0.042f * s, 0.13f * s, 0.112f * s), new Vector3(0.05f, 0.045f, 0.02f) * s, socket);
        b.AddBox(new Vector3(0, 0.09f * s, 0.122f * s), new Vector3(0.02f, 0.03f, 0.01f) * s, socket);
        // Five dark slits, 0.012 wide and 0.02 apart, leave 0.008 of pale jaw between neighbours,
        // and those strips read as teeth. The jaw's front is at z 0.10, so the slits show by
        // 0.004.
        for (int i = -2; i <= 2; i++) b.AddBox(new Vector3(i * 0.02f * s, 0.045f * s, 0.101f * s), new Vector3(0.012f, 0.03f, 0.006f) * s, socket);
    }

    private static void AlienHead(MeshBuilder b, CharacterLook look, float s)
    {
        // A tall dome that narrows to a small chin; the eyes are large and tilted.
        b.AddSphere(0.12f * s, 10, 7, Matrix4x4.CreateScale(1.05f, 1.35f, 1.1f) * At(0, 0.17f * s, 0), look.Skin);
        b.AddSphere(0.06f * s, 8, 5, Matrix4x4.CreateScale(1f, 1f, 1.2f) * At(0, 0.05f * s, 0.04f * s), look.Skin);
        var eye = Color32.FromRgb(0x08080c);
        // The order matters: squash, tilt, then place. Tilting before the squash would skew the
        // eye instead of turning it. The opposite angles mirror the pair and raise both outer
        // corners.
        b.AddSphere(0.04f * s, 8, 5, Matrix4x4.CreateScale(1.2f, 0.7f, 0.6f) * Matrix4x4.CreateRotationZ(-0.5f) * At(-0.05f * s, 0.13f * s, 0.1f * s), eye);
        b.AddSphere(0.04f * s, 8, 5, Matrix4x4.CreateScale(1.2f, 0.7f, 0.6f) * Matrix4x4.CreateRotationZ(0.5f) * At(0.05f * s, 0.13f * s, 0.1f * s), eye);
        b.AddBox(new Vector3(0, 0.3f * s, 0.02f * s), new Vector3(0.1f, 0.012f, 0.1f) * s, look.Accent);
    }

    /// <summary>
    /// Each flag has its own test rather than an else, so nothing here stops two props from
    /// overlapping. Sizes are fitted to the human-shaped head; the antenna alone looks at Build.
    /// </summary>
    private static void Headgear(MeshBuilder b, CharacterLook look, float s)
    {
        if (look.Has(CharacterProps.Visor))
        {
            b.AddBox(new Vector3(0, 0.128f * s, 0.105f * s), new Vector3(0.22f, 0.05f, 0.07f) * s, look.Accent);
        }
        if (look.Has(CharacterProps.Glasses))
        {
            var lens = Color32.FromRgb(0x101820);
            b.AddBox(new Vector3(-0.045f * s, 0.128f * s, 0.125f * s), new Vector3(0.06f, 0.035f, 0.012f) * s, lens);
            b.AddBox(new Vector3(0.045f * s, 0.128f * s, 0.125f * s), new Vector3(0.06f, 0.035f, 0.012f) * s, lens);
            b.AddBox(new Vector3(0, 0.14f * s, 0.126f * s), new Vector3(0.2f, 0.012f, 0.01f) * s, StrapColor);
        }
        if (look.Has(CharacterProps.Mask))
        {
            b.AddBox(new Vector3(0, 0.075f * s, 0.03f * s), new Vector3(0.17f, 0.085f, 0.2f) * s, look.Detail);
        }
        if (look.Has(CharacterProps.Hood))
        {
            // Set back by 0.035, so the front of the hood stops at z 0.107 and the face, which
            // reaches 0.132, looks out of it. The hair code leaves out the cap under a hood.
            b.AddSphere(0.142f * s, 10, 7, Matrix4x4.CreateScale(1f, 1.05f, 1f) * At(0, 0.13f * s, -0.035f * s), Shade(look.Shirt, 0.84f));
        }
        if (look.Has(CharacterProps.Bandana))
        {
            b.AddCylinder(0.128f * s, 0.03f * s, 12, At(0, 0.19f * s, 0), look.Detail);
            // The two tails differ in length and tilt so that they hang unevenly; both lower ends
            // point backward.
            b.AddBox(new Vector3(0.03f, 0.12f, 0.015f) * s, Matrix4x4.CreateRotationX(0.4f) * At(0.02f * s, 0.13f * s, -0.14f * s), look.Detail);
            b.AddBox(new Vector3(0.03f, 0.1f, 0.015f) * s, Matrix4x4.CreateRotationX(0.6f) * At(-0.03f * s, 0.14f * s, -0.135f * s), look.Detail);
        }
        if (look.Has(CharacterProps.Cap))
        {
            b.AddSphere(0.129f * s, 10, 6, Matrix4x4.CreateScale(1f, 0.6f, 1.05f) * At(0, 0.178f * s, -0.012f * s), look.Accent);
            // The small turn about X dips the front edge of the peak.
            b.AddBox(new Vector3(0.19f, 0.016f, 0.13f) * s, Matrix4x4.CreateRotationX(0.14f) * At(0, 0.172f * s, 0.125f * s), Shade(look.Accent, 0.72f));
        }
        if (look.Has(CharacterProps.Beanie))
        {
            b.AddSphere(0.132f * s, 10, 6, Matrix4x4.CreateScale(1f, 0.85f, 1.05f) * At(0, 0.19f * s, -0.01f * s), look.Accent);
            b.AddCylinder(0.134f * s, 0.05f * s, 12, At(0, 0.19f * s, -0.005f * s), Shade(look.Accent, 0.8f));
            // The dome tops out at about 0.302, so a ball centred at 0.31 is sunk nearly halfway
            // and looks attached.
            b.AddSphere(0.035f * s, 6, 4, At(0, 0.31f * s, -0.02f * s), look.Stripe);
        }
        if (look.Has(CharacterProps.Goggles))
        {
            b.AddCylinder(0.125f * s, 0.025f * s, 12, At(0, 0.2f * s, 0), StrapColor);
            // A full quarter turn would point the lenses straight ahead; taking off 0.4 tips them
            // upward, as goggles pushed up on the forehead.
            var lens = Matrix4x4.CreateRotationX(MathF.PI / 2f - 0.4f);
            b.AddCylinder(0.032f * s, 0.03f * s, 8, lens * At(-0.045f * s, 0.21f * s, 0.11f * s), look.Accent);
            b.AddCylinder(0.032f * s, 0.03f * s, 8, lens * At(0.045f * s, 0.21f * s, 0.11f * s), look.Accent);
        }
        if (look.Has(CharacterProps.Headphones)) Headphones(b, look, s);
        // One call serves both flags, so a look with both gets a single hat, and Hat then picks
        // the tall one.
        if (look.Has(CharacterProps.TopHat) || look.Has(CharacterProps.Hat)) Hat(b, look, s);
        if (look.Has(CharacterProps.Crown))
        {
            b.AddCylinder(0.1f * s, 0.03f * s, 12, At(0, 0.255f * s, 0), Gold);
            for (int i = 0; i < 5; i++)
            {
                // Steps of 72 degrees starting at the front. The same angle places the point and
                // turns it, so its flat side faces outward.
                float a = i * MathF.Tau / 5f;
                b.AddBox(new Vector3(0.025f, 0.05f, 0.012f) * s, Matrix4x4.CreateRotationY(a) * At(MathF.Sin(a) * 0.095f * s, 0.285f * s, MathF.Cos(a) * 0.095f * s), Gold);
            }
        }
        if (look.Has(CharacterProps.Antenna))
        {
            // Height where the rod starts: a robot's top plate ends at 0.238, a cap of hair at
            // 0.268. The rod is 0.12 long and centred 0.06 above this, so its foot is exactly at
            // top and the ball covers its tip.
            float top = look.Build == CharacterBuild.Robot ? 0.24f : 0.27f;
            b.AddCylinder(0.008f * s, 0.12f * s, 5, At(0.05f * s, (top + 0.06f) * s, 0), StrapColor);
            b.AddSphere(0.022f * s, 6, 4, At(0.05f * s, (top + 0.125f) * s, 0), look.Accent);
        }
    }

    private static void Headphones(MeshBuilder b, CharacterLook look, float s)
    {
        var band = StrapColor;
        b.AddBox(new Vector3(0, 0.262f * s, 0), new Vector3(0.16f, 0.024f, 0.04f) * s, band);
        // The side pieces lean inward to join the flat band. Their lower ends come down to about y
        // 0.159, just below the top of the cups at 0.168, so band and cup overlap without a gap.
        b.AddBox(new Vector3(0.024f, 0.12f, 0.04f) * s, Matrix4x4.CreateRotationZ(-0.35f) * At(-0.11f * s, 0.215f * s, 0), band);
        b.AddBox(new Vector3(0.024f, 0.12f, 0.04f) * s, Matrix4x4.CreateRotationZ(0.35f) * At(0.11f * s, 0.215f * s, 0), band);
        var cup = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.AddCylinder(0.048f * s, 0.045f * s, 10, cup * At(-0.128f * s, 0.12f * s, 0), look.Accent);
        b.AddCylinder(0.048f * s, 0.045f * s, 10, cup * At(0.128f * s, 0.12f * s, 0), look.Accent);
    }

    private static void Hat(MeshBuilder b, CharacterLook look, float s)
    {
        bool tall = look.Has(CharacterProps.TopHat);
        var felt = tall ? Color32.FromRgb(0x18181c) : Color32.FromRgb(0x4a3b2c);
        float crown = tall ? 0.2f : 0.09f;
        b.AddCylinder(0.2f * s, 0.016f * s, 14, At(0, 0.215f * s, 0), felt);
        // Cylinders are centred on their matrix, so half the height is added to stand the crown on
        // 0.22. A top hat then spans 0.22 to 0.42 and a low hat 0.22 to 0.31, both starting just
        // inside the brim, whose top is at 0.223.
        b.AddCylinder((tall ? 0.105f : 0.118f) * s, crown * s, 12, At(0, (0.22f + crown * 0.5f) * s, 0), felt);
        // The ribbon's radius is 0.003 larger than the crown's in both cases; with equal radii the
        // two surfaces would coincide and flicker.
        b.AddCylinder((tall ? 0.108f : 0.121f) * s, 0.03f * s, 12, At(0, 0.24f * s, 0), look.Accent);
    }
}
