using System.Numerics;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Course;

/// <summary>
/// Two running levels: the roof and a steel deck above it. A start segment ramps one lane up onto the
/// deck, an end segment ramps one lane back down (the others simply drop off the deck's end).
/// The deck's underside clears the head of a runner jumping on the roof below.
/// </summary>
internal static class DualLevelTemplates
{
    public const float UpperY = 4f;

    /// <summary>The ramp from the roof up onto the deck; the autopilot knows decks carry the powerups.</summary>
    public const string RampUpName = "RampUp";
    public const float DeckThickness = 0.4f;
    public const float DeckHalf = 4.6f;

    private const PieceType Ramp = PieceType.ramp;
    private const PieceType Wall = PieceType.wall;
    private const PieceType Jump = PieceType.jump;
    private const PieceType Slide = PieceType.slide;
    private const PieceType Desks = PieceType.pcSet;

    public static IEnumerable<Prefab> Continuations()
    {
        yield return Continuation("Deck_Signs", 36, k =>
        {
            k.Slot(Wall, 0, 10f, UpperY);
            Row(k, Slide, 10f, 0f);
            k.Slot(Wall, -1, 26f);
            Row(k, Jump, 26f, UpperY);
            k.CoinRow(-1, 8f, UpperY, 14f);
            k.CoinRow(0, 22f, 0f, 10f);
        });
        yield return Continuation("Deck_Offices", 34, k =>
        {
            k.Slot(Desks, -1, 10f, UpperY);
            k.Slot(Desks, 1, 10f, UpperY);
            k.Slot(Wall, 1, 12f);
            k.Slot(Jump, 0, 12f);
            k.Slot(Slide, 0, 24f, UpperY);
            k.CoinRow(0, 4f, UpperY, 12f);
            k.PowerupSpawn(20f, UpperY);
        });
        yield return Continuation("Deck_Cargo", 40, k =>
        {
            Row(k, Jump, 10f, UpperY);
            k.Slot(Wall, -1, 26f, UpperY);
            k.Slot(Wall, 1, 26f, UpperY);
            k.Slot(Desks, 0, 12f);
            k.Slot(Wall, -1, 12f);
            k.Slot(Slide, 1, 30f);
            k.Slot(Slide, 0, 30f);
            k.CoinRow(1, 12f, 0f, 12f);
            k.CoinRow(0, 14f, UpperY, 10f);
        });
        yield return Continuation("Deck_Ramps", 40, k =>
        {
            k.Slot(Ramp, 0, 10f, UpperY);
            k.Slot(Jump, -1, 10f);
            k.Slot(Jump, 1, 10f);
            k.Slot(Wall, 0, 26f);
            k.Slot(Wall, -1, 31f, UpperY);
            k.CoinRow(0, 10f, UpperY + PieceLayouts.RampRise, 9f);
            k.EnemySpawn(20f, 0f);
        });
    }

    public static IEnumerable<Prefab> Starts()
    {
        yield return Start("Deck_UpLeft", -1);
        yield return Start("Deck_UpRight", 1);
    }

    public static IEnumerable<Prefab> Ends()
    {
        yield return End("Deck_DownRight", 1);
        yield return End("Deck_DownLeft", -1);
    }

    private static Prefab Continuation(string name, int length, Action<CourseKit> content) =>
        SegmentTemplates.Create(name, SegmentType.dualLevel, SegmentPosition.continuation, length, 0, k =>
        {
            SegmentTemplates.Roof(k, 0f, length, 0f);
            Deck(k, 0f, length);
            content(k);
        });

    /// <summary>Ramp up in one lane from z 6 to 22; the deck spans the rest. The roof goes on below.</summary>
    private static Prefab Start(string name, int lane)
    {
        const int length = 40;
        return SegmentTemplates.Create(name, SegmentType.dualLevel, SegmentPosition.start, length, 0, k =>
        {
            SegmentTemplates.Roof(k, 0f, length, 0f);
            float x = lane * 3f;
            k.Slope(RampUpName, 6f, 0f, 22f, UpperY, x - 1.4f, x + 1.4f, CoursePalette.Deck);
            RampRails(k, x, 6f, 22f, 0f, UpperY);
            Deck(k, 22f, length);
            k.Slot(Jump, -lane, 30f);
            k.CoinRow(lane, 6f, 0f, 16f);
            k.CoinRow(0, 26f, UpperY, 10f);
        });
    }

    /// <summary>The deck until z 18, then a ramp down in one lane to z 34; the other lanes drop to the roof.</summary>
    private static Prefab End(string name, int lane)
    {
        const int length = 40;
        return SegmentTemplates.Create(name, SegmentType.dualLevel, SegmentPosition.end, length, 0, k =>
        {
            SegmentTemplates.Roof(k, 0f, length, 0f);
            Deck(k, 0f, 18f);
            float x = lane * 3f;
            k.Slope("RampDown", 18f, UpperY, 34f, 0f, x - 1.4f, x + 1.4f, CoursePalette.Deck);
            RampRails(k, x, 18f, 34f, UpperY, 0f);
            // Under the ramp's high end the lane is shut on the roof level: a braced support frame.
            k.Obstacle("RampSupport", new Vector3(x, 1.5f, 19f), new Vector3(2.6f, 3f, 1f), CoursePalette.WallRed);
            // The ramp is drawn solid down to the roof, and so it is: steps under its slab that stay
            // deadly under protection as stairs are, so a runner dropping off the deck into this lane (or sprinting
            // through the support) meets them instead of wedging itself under the slab.
            for (float z0 = 19.5f; z0 < 31f; z0 += 3.5f)
            {
                float top = UpperY * (34f - (z0 + 3.5f)) / 16f - 0.35f;
                k.Box("UnderRamp", new Vector3(x, top / 2f, z0 + 1.75f), new Vector3(2.6f, top, 3.5f), Layers.Hazards, Tags.StairDeath);
            }
            k.Lit.AddBox(new Vector3(x, 1.6f, 17.97f), new Vector3(2.2f, 0.3f, 0.04f), Color32.White);
            k.Slot(Wall, -lane, 8f, UpperY);
            k.CoinRow(lane, 18f, 0f, 16f);
        });
    }

    private static void Row(CourseKit k, PieceType type, float z, float y)
    {
        for (int lane = -1; lane <= 1; lane++) k.Slot(type, lane, z, y);
    }

    /// <summary>The upper running level: a steel deck on columns outside the lanes, lit from below.</summary>
    private static void Deck(CourseKit k, float z0, float z1)
    {
        k.Floor("Deck", z0, z1, UpperY, -DeckHalf, DeckHalf, DeckThickness);
        var s = k.Solid;
        var l = k.Lit;
        float mid = (z0 + z1) / 2;
        float len = z1 - z0;
        s.AddBox(new Vector3(0f, UpperY - DeckThickness / 2, mid), new Vector3(DeckHalf * 2, DeckThickness, len), CoursePalette.Deck);
        for (int lane = -1; lane <= 1; lane++) s.AddBox(new Vector3(lane * 3f, UpperY + 0.005f, mid), new Vector3(2.5f, 0.01f, len), CoursePalette.Lane);
        for (int side = -1; side <= 1; side += 2)
        {
            s.AddBox(new Vector3(side * (DeckHalf - 0.1f), UpperY + 0.5f, mid), new Vector3(0.08f, 0.08f, len), CoursePalette.Steel);
            l.AddBox(new Vector3(side * (DeckHalf - 0.05f), UpperY + 0.05f, mid), new Vector3(0.06f, 0.06f, len), CoursePalette.Beacon);
            for (float z = z0 + 2f; z < z1; z += 8f)
            {
                // Columns stand outside the lanes, so neither level is blocked by them.
                s.AddBox(new Vector3(side * (DeckHalf + 0.35f), UpperY / 2, z), new Vector3(0.5f, UpperY, 0.5f), CoursePalette.Steel);
                s.AddBox(new Vector3(side * (DeckHalf - 0.1f), UpperY + 0.25f, z), new Vector3(0.08f, 0.5f, 0.08f), CoursePalette.Steel);
            }
        }
        for (float z = z0 + 2f; z < z1 - 1f; z += 5f)
        {
            l.AddBox(new Vector3(-3f, UpperY - DeckThickness - 0.02f, z), new Vector3(1.4f, 0.04f, 0.3f), CoursePalette.CeilingLight);
            l.AddBox(new Vector3(3f, UpperY - DeckThickness - 0.02f, z), new Vector3(1.4f, 0.04f, 0.3f), CoursePalette.CeilingLight);
        }
    }

    private static void RampRails(CourseKit k, float x, float z0, float z1, float y0, float y1)
    {
        float run = z1 - z0;
        float rise = y1 - y0;
        float len = MathF.Sqrt(run * run + rise * rise);
        var tilt = Matrix4x4.CreateRotationX(-MathF.Atan2(rise, run));
        for (int side = -1; side <= 1; side += 2)
        {
            k.Lit.AddBox(new Vector3(0.06f, 0.06f, len), tilt * Matrix4x4.CreateTranslation(x + side * 1.35f, (y0 + y1) / 2 + 0.05f, (z0 + z1) / 2), CoursePalette.JumpYellow);
        }
    }
}
