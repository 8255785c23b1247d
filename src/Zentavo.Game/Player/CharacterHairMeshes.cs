/*
 * Adds the hair for one human-shaped head to the given MeshBuilder, in one colour. Build runs two
 * switches: the first draws the styles that need no skull cap and returns, the second adds extras
 * over the shared Cap. A style named in neither switch, such as Short, is the cap alone.
 */
using System.Numerics;
using Zentavo.Platform.Rendering;
using static Zentavo.Game.Player.CharacterMeshKit;

namespace Zentavo.Game.Player;

/// <summary>The hair styles on a human head (the head's own space, scaled by the head size).</summary>
internal static class CharacterHairMeshes
{
    public static void Build(MeshBuilder b, CharacterLook look, float s)
    {
        // Headgear that covers the whole crown leaves no hair to draw on top.
        bool covered = look.Has(CharacterProps.Hood) || look.Has(CharacterProps.TopHat);
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Bald:
                return;
            case HairStyle.Mohawk:
                if (covered) return;
                b.AddBox(new Vector3(0, 0.255f * s, -0.01f * s), new Vector3(0.04f, 0.09f, 0.24f) * s, hair);
                b.AddBox(new Vector3(0, 0.215f * s, -0.125f * s), new Vector3(0.04f, 0.09f, 0.06f) * s, hair);
                return;
            case HairStyle.Afro:
                if (covered) return;
                // Pushed back by 0.035 so that the eye boxes, whose front is at z 0.128, still
                // show through the front of the ball.
                b.AddSphere(0.175f * s, 10, 7, Matrix4x4.CreateScale(1.05f, 0.95f, 1f) * At(0, 0.19f * s, -0.035f * s), hair);
                return;
        }
        // A covered head loses the cap but still reaches the second switch, so long hair hangs out
        // below a hood.
        if (!covered) Cap(b, hair, s);
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                b.AddBox(new Vector3(0, 0.07f * s, -0.075f * s), new Vector3(0.23f, 0.26f, 0.1f) * s, hair);
                b.AddBox(new Vector3(-0.1f * s, 0.08f * s, -0.01f * s), new Vector3(0.04f, 0.2f, 0.1f) * s, hair);
                b.AddBox(new Vector3(0.1f * s, 0.08f * s, -0.01f * s), new Vector3(0.04f, 0.2f, 0.1f) * s, hair);
                break;
            case HairStyle.Ponytail:
                b.AddSphere(0.045f * s, 6, 4, At(0, 0.19f * s, -0.13f * s), hair);
                // The positive turn about X swings the lower end backward, away from the neck.
                b.AddCapsule(0.035f * s, 0.22f * s, 6, Matrix4x4.CreateRotationX(0.35f) * At(0, 0.08f * s, -0.17f * s), hair);
                break;
            case HairStyle.Bun:
                b.AddSphere(0.06f * s, 8, 5, At(0, 0.28f * s, -0.06f * s), hair);
                break;
            case HairStyle.Spiky:
                for (int i = 0; i < 5; i++)
                {
                    // Gives -0.9, -0.45, 0, 0.45 and 0.9 radians, which spreads the spikes to
                    // about 0.07 on either side.
                    float a = (i - 2) * 0.45f;
                    var tilt = Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateRotationX(-0.25f);
                    b.AddBox(new Vector3(0.045f, 0.12f, 0.045f) * s, Matrix4x4.CreateRotationY(0.785f) * tilt * At(MathF.Sin(a) * 0.09f * s, 0.24f * s, -0.02f * s), hair);
                }
                break;
        }
    }

    /// <summary>
    /// Slightly larger than the face sphere and set further back: at s = 1 it tops out at 0.268
    /// against 0.25, but its front stops at z 0.109 against 0.132, so the face stays clear.
    /// </summary>
    private static void Cap(MeshBuilder b, Zentavo.Platform.Core.Color32 hair, float s) =>
        b.AddSphere(0.123f * s, 10, 7, Matrix4x4.CreateScale(1.02f, 1f, 1.05f) * At(0, 0.145f * s, -0.02f * s), hair);
}
