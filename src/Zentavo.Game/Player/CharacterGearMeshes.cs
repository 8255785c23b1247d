/*
 * Adds packs, capes, swords, scarves and chains as simple solids to the MeshBuilder it is given.
 * Back tests the prop flags itself, so one chest can carry several items; Scarf and Chain add
 * their geometry without a test, which leaves the decision to the caller. Nothing is kept between
 * calls.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using static Zentavo.Game.Player.CharacterMeshKit;

namespace Zentavo.Game.Player;

/// <summary>What a character carries on its back and wears around its neck.</summary>
internal static class CharacterGearMeshes
{
    /// <summary>Back gear in the chest's space: pack, cape, sword.</summary>
    public static void Back(MeshBuilder b, CharacterLook look, float chestHalf)
    {
        // A golem's chest box is 0.28 deep, so its back face lies at z -0.14; the cape and the
        // sheath are offset from this value.
        float back = look.Build == CharacterBuild.Golem ? -0.14f : -0.115f;
        if (look.Has(CharacterProps.Backpack)) Backpack(b, look, chestHalf);
        if (look.Has(CharacterProps.Cape))
        {
            // Hangs from the shoulders and flares toward the knees; it swings with the chest.
            b.AddBox(new Vector3(2f * chestHalf + 0.02f, 0.03f, 0.05f), At(0, 0.245f, back + 0.01f), Shade(look.Accent, 0.8f));
            // The AddBox overload with a matrix takes the size first; the one without takes the
            // centre first, then the size.
            b.AddBox(new Vector3(2f * chestHalf + 0.06f, 0.62f, 0.02f), Matrix4x4.CreateRotationX(-0.12f) * At(0, -0.06f, back - 0.03f), look.Accent);
        }
        if (look.Has(CharacterProps.Katana))
        {
            var sheath = Color32.FromRgb(0x1a1414);
            var diagonal = Matrix4x4.CreateRotationZ(0.7f);
            b.AddBox(new Vector3(0.035f, 0.62f, 0.03f), diagonal * At(0, 0.1f, back - 0.03f), sheath);
            // Shifting along the sheath's own axis before the diagonal turn keeps the parts in
            // line. The sheath ends at 0.31, where the guard sits, and the grip spans 0.31 to
            // 0.47.
            b.AddBox(new Vector3(0.03f, 0.16f, 0.03f), Matrix4x4.CreateTranslation(0, 0.39f, 0) * diagonal * At(0, 0.1f, back - 0.03f), look.Detail);
            b.AddBox(new Vector3(0.09f, 0.015f, 0.04f), Matrix4x4.CreateTranslation(0, 0.31f, 0) * diagonal * At(0, 0.1f, back - 0.03f), Gold);
            b.AddBox(new Vector3(0.03f, 0.3f, 0.012f), Matrix4x4.CreateRotationZ(-0.7f) * At(0, 0.12f, 0.121f), sheath);
        }
    }

    /// <summary>
    /// A chestHalf of 0.15 gives a width of 0.16, and from 0.18 up it stays at 0.22. Below about
    /// 0.09 the stripe's width, w - 0.04, would turn negative.
    /// </summary>
    private static void Backpack(MeshBuilder b, CharacterLook look, float chestHalf)
    {
        // Narrower than the back, so the top still frames it from behind.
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

    /// <summary>In the neck's space: a wrap around the neck and an end down the back.</summary>
    public static void Scarf(MeshBuilder b, CharacterLook look)
    {
        b.AddCylinder(0.075f, 0.07f, LimbSides, At(0, 0.0f, 0), look.Detail);
        b.AddBox(new Vector3(0.06f, 0.26f, 0.02f), Matrix4x4.CreateRotationX(-0.5f) * At(0.03f, -0.08f, -0.1f), look.Detail);
        b.AddBox(new Vector3(0.055f, 0.12f, 0.02f), At(-0.03f, -0.07f, 0.07f), Shade(look.Detail, 0.85f));
    }

    public static void Chain(MeshBuilder b)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = -1.2f + i * (2.4f / 7f);
            float y = -0.06f - 0.06f * MathF.Cos(a * 0.8f);
            // The link turns by the same angle that places it on the arc, so it faces outward.
            b.AddBox(new Vector3(0.02f, 0.02f, 0.02f), Matrix4x4.CreateRotationY(a) * At(MathF.Sin(a) * 0.1f, y, 0.02f + MathF.Cos(a) * 0.095f), Gold);
        }
    }
}
