/*
 * Defines the single-level roof segments of the endless course, each as a name, a length and a
 * lambda that places its contents. All yields them through Flat, for a level roof, or Step, for
 * one that changes height; both lay the roof and clutter first and then run the lambda. Positions
 * are local to the segment: z runs from 0 to its length, lanes are -1, 0 and 1 at 3 units apart,
 * and y is the floor's height there. Slots only mark where a piece may go, while Stairs and Hvac
 * build fixed obstacles.
 */
using System.Numerics;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Course;

/// <summary>
/// Rooftop runs of one level. Obstacle groups stand at least 12 units apart and at least 8 units from
/// either end, so the runner gets its reaction distance across segment joins too; every group leaves a
/// free lane or one a jump or slide gets through.
/// </summary>
internal static class NormalTemplates
{
    /// <summary>
    /// Short names for the slot tables below; Desks is the one that differs from its enum member,
    /// pcSet.
    /// </summary>
    private const PieceType Ramp = PieceType.ramp;
    private const PieceType Wall = PieceType.wall;
    private const PieceType Jump = PieceType.jump;
    private const PieceType Slide = PieceType.slide;
    private const PieceType Desks = PieceType.pcSet;

    /// <summary>
    /// A lazy iterator: each enumeration creates the prefabs anew, in this order. Keep names
    /// unique, because CourseKit caches a merged look by name and a second template under the same
    /// name would reuse the first one's mesh.
    /// </summary>
    public static IEnumerable<Prefab> All()
    {
        yield return Flat("Roof_Vents", 40, k =>
        {
            Row(k, Jump, 10f, -1, 0, 1);
            k.Slot(Wall, 0, 26f);
            // Seven folders from z 20 to 32 lead past the wall at 26 through a lane it leaves
            // open.
            k.CoinRow(-1, 20f, 0f, 12f);
            k.PowerupSpawn(18f, 0f);
        });
        yield return Flat("Roof_Desks", 36, k =>
        {
            k.Slot(Desks, -1, 10f);
            k.Slot(Wall, 1, 10f);
            Row(k, Slide, 26f, -1, 0, 1);
            k.CoinRow(0, 8f, 0f, 14f);
        });
        yield return Flat("Roof_Billboards", 44, k =>
        {
            k.Slot(Slide, 0, 10f);
            k.Slot(Wall, -1, 10f);
            k.Slot(Ramp, 0, 24f);
            // Starts with the ramp and is raised by its rise, so the folders hang a unit above the
            // ramp's top level. A length of 9 gives (int)(9 / 2) + 1 = 5 folders, at z 24 to 32.
            k.CoinRow(0, 24f, PieceLayouts.RampRise, 9f);
            SegmentTemplates.Billboard(k, -1, 18f, 0f, Color32.FromRgb(0xff5ad1));
            SegmentTemplates.Billboard(k, 1, 34f, 0f, Color32.FromRgb(0x5affc8));
        });
        yield return Flat("Roof_Stairwell", 40, k =>
        {
            Stairs(k, 1, 10f, 0f);
            k.Slot(Jump, 0, 12f);
            k.Slot(Wall, -1, 28f);
            k.Slot(Slide, 0, 28f);
            k.CoinRow(-1, 6f, 0f, 16f);
        });
        yield return Flat("Roof_Tanks", 50, k =>
        {
            // A fixed unit over z 10 to 13; with desks in lane 1, the middle lane stays open.
            Hvac(k, -1, 10f, 0f);
            k.Slot(Desks, 1, 10f);
            k.Slot(Wall, -1, 26f);
            k.Slot(Jump, 0, 26f);
            k.Slot(Jump, 1, 26f);
            k.Slot(Slide, -1, 40f);
            k.Slot(Slide, 0, 40f);
            k.CoinRow(1, 30f, 0f, 12f);
            k.EnemySpawn(20f, 0f);
        });
        yield return Step("Roof_RiseUp", 36, 1, 14f, 20f, k =>
        {
            k.Slot(Jump, -1, 8f);
            k.Slot(Jump, 1, 8f);
            // Beyond the slope's end at z 20 the floor is at 1, so the slot must be given that
            // height; the jumps at z 8 still stand at 0.
            k.Slot(Wall, 0, 26f, 1f);
            k.CoinRow(0, 10f, 0f, 12f);
        });
        yield return Step("Roof_StepDown", 36, -1, 14f, 20f, k =>
        {
            k.Slot(Wall, -1, 8f);
            k.Slot(Wall, 1, 8f);
            // The last argument is the floor height after the step down, not a fourth lane.
            Row(k, Jump, 26f, -1, 0, 1, -1f);
            k.CoinRow(0, 4f, 0f, 16f);
            k.PowerupSpawn(22f, -1f);
        });
        yield return Flat("Roof_Helipad", 52, k =>
        {
            k.Slot(Ramp, -1, 10f);
            k.Slot(Slide, 1, 10f);
            k.Slot(Wall, -1, 31f);
            k.Slot(Wall, 1, 31f);
            k.Slot(Jump, 0, 44f);
            Helipad(k, 24f);
            k.CoinRow(-1, 10f, PieceLayouts.RampRise, 9f);
            k.CoinRow(0, 30f, 0f, 10f);
            k.EnemySpawn(25f, 0f);
        });
        yield return Flat("Roof_Antennas", 34, k =>
        {
            k.Slot(Slide, -1, 10f);
            k.Slot(Slide, 0, 10f);
            k.Slot(Wall, 1, 10f);
            k.Slot(Desks, 0, 24f);
            k.CoinRow(1, 14f, 0f, 10f);
        });
        yield return Step("Roof_Terrace", 42, 2, 16f, 26f, k =>
        {
            k.Slot(Desks, -1, 8f);
            k.Slot(Desks, 0, 8f);
            k.Slot(Wall, 1, 32f, 2f);
            k.CoinRow(1, 8f, 0f, 14f);
            k.PowerupSpawn(30f, 2f);
        });
        yield return Step("Roof_Skylights", 44, -2, 16f, 26f, k =>
        {
            k.Slot(Jump, 0, 8f);
            k.Slot(Wall, -1, 8f);
            Row(k, Slide, 32f, -1, 0, 1, -2f);
            k.CoinRow(1, 4f, 0f, 14f);
        });
        yield return Flat("Roof_Cooling", 40, k =>
        {
            k.Slot(Wall, -1, 10f);
            k.Slot(Ramp, 0, 10f);
            Row(k, Jump, 31f, -1, 0, 1);
            // Starts a unit before the slots at z 10 and reaches z 12, closing the lane beside the
            // ramp.
            Hvac(k, 1, 9f, 0f);
            k.CoinRow(0, 10f, PieceLayouts.RampRise, 9f);
        });
    }

    /// <summary>
    /// Passes a height of 0, so the next segment starts at the same level as this one.
    /// </summary>
    private static Prefab Flat(string name, int length, Action<CourseKit> content) =>
        SegmentTemplates.Create(name, SegmentType.normal, SegmentPosition.continuation, length, 0, k =>
        {
            SegmentTemplates.Roof(k, 0f, length, 0f);
            SegmentTemplates.Clutter(k, 0f, length, 0f);
            content(k);
        });

    /// <summary>A roof that changes height over a slope across all lanes between z0 and z1.</summary>
    private static Prefab Step(string name, int length, int height, float z0, float z1, Action<CourseKit> content) =>
        SegmentTemplates.Create(name, SegmentType.normal, SegmentPosition.continuation, length, height, k =>
        {
            SegmentTemplates.Roof(k, 0f, z0, 0f);
            k.Slope("Slope", z0, 0f, z1, height, -SegmentTemplates.Half, SegmentTemplates.Half, CoursePalette.Roof);
            // Takes the lower end of the slope less the 1 unit a roof slab is thick: a height of
            // -2 gives -3, a height of 2 gives -1.
            SegmentTemplates.TowerBody(k, z0, z1, MathF.Min(0f, height) - 1f);
            SegmentTemplates.Roof(k, z1, length, height);
            SegmentTemplates.Clutter(k, 0f, z0, 0f);
            SegmentTemplates.Clutter(k, z1, length, height);
            content(k);
        });

    /// <summary>
    /// Takes y last so that level roofs can leave it out; after a Step's slope it must be the
    /// segment's height.
    /// </summary>
    private static void Row(CourseKit k, PieceType type, float z, int a, int b, int c, float y = 0f)
    {
        k.Slot(type, a, z, y);
        k.Slot(type, b, z, y);
        k.Slot(type, c, z, y);
    }

    /// <summary>A stairwell head in one lane: running into its steps ends the run, sprint or not.</summary>
    public static void Stairs(CourseKit k, int lane, float z, float y)
    {
        // A float so the products below need no casts: 6 steps make a block 2.4 high and 3 long.
        const float steps = 6;
        const float rise = 0.4f;
        const float tread = 0.5f;
        float x = lane * 3f;
        // One box as tall as the top step, drawn by the loop below since no colour is given. It
        // uses the hazard layer and stair tag instead of Obstacle, whose obstacles sprint and
        // revive protection lets the runner through.
        k.Box("Stairs", new Vector3(x, y + steps * rise / 2, z + steps * tread / 2), new Vector3(2.6f, steps * rise, steps * tread), Layers.Hazards, Tags.StairDeath);
        for (int i = 0; i < steps; i++)
        {
            // Each step is drawn from the floor up, from 0.4 for the first to 2.4 for the last,
            // which meets the collider's top.
            float h = (i + 1) * rise;
            k.Solid.AddBox(new Vector3(x, y + h / 2, z + i * tread + tread / 2), new Vector3(2.6f, h, tread), CoursePalette.Stair);
            k.Lit.AddBox(new Vector3(x, y + h + 0.01f, z + i * tread + 0.05f), new Vector3(2.4f, 0.02f, 0.06f), CoursePalette.JumpYellow);
        }
        // The rails are only drawn; they stand just outside the 2.6 wide collider and add nothing
        // to hit.
        k.Solid.AddBox(new Vector3(x - 1.35f, y + steps * rise + 0.5f, z + steps * tread / 2), new Vector3(0.08f, 1f, steps * tread), CoursePalette.Steel);
        k.Solid.AddBox(new Vector3(x + 1.35f, y + steps * rise + 0.5f, z + steps * tread / 2), new Vector3(0.08f, 1f, steps * tread), CoursePalette.Steel);
    }

    /// <summary>A rooftop air-handling unit filling a lane: too tall to jump.</summary>
    public static void Hvac(CourseKit k, int lane, float z, float y)
    {
        // Here z is the front face, not the centre: the box is centred 1.5 further on and ends at
        // z + 3.
        float x = lane * 3f;
        k.Obstacle("Hvac", new Vector3(x, y + 0.9f, z + 1.5f), new Vector3(2.6f, 1.8f, 3f), CoursePalette.Hvac);
        k.Solid.AddCylinder(new Vector3(x, y + 1.85f, z + 0.8f), 0.55f, 0.1f, CoursePalette.Steel, 12);
        k.Solid.AddCylinder(new Vector3(x, y + 1.85f, z + 2.2f), 0.55f, 0.1f, CoursePalette.Steel, 12);
        // Sits just in front of the face the runner approaches, so the box does not hide it.
        k.Lit.AddBox(new Vector3(x, y + 1.5f, z - 0.02f), new Vector3(2.2f, 0.1f, 0.04f), CoursePalette.Warning);
    }

    private static void Helipad(CourseKit k, float z)
    {
        // The pad is paint without colliders, laid at fixed heights near 0, so it suits only a
        // level roof. Its yellow is a literal equal to JumpYellow and does not follow the palette.
        k.Lit.AddCylinder(new Vector3(0f, 0.02f, z), 3.2f, 0.02f, Color32.FromRgb(0xf2c230), 24);
        // Covers the middle of the glowing disc in roof colour, leaving a ring 3.2 - 2.9 = 0.3
        // wide. It lies 0.01 higher, and the letter higher still, so each layer shows over the one
        // below.
        k.Solid.AddCylinder(new Vector3(0f, 0.03f, z), 2.9f, 0.02f, CoursePalette.Roof, 24);
        k.Lit.AddBox(new Vector3(-0.8f, 0.05f, z), new Vector3(0.3f, 0.02f, 2.4f), Color32.White);
        k.Lit.AddBox(new Vector3(0.8f, 0.05f, z), new Vector3(0.3f, 0.02f, 2.4f), Color32.White);
        k.Lit.AddBox(new Vector3(0f, 0.05f, z), new Vector3(1.6f, 0.02f, 0.3f), Color32.White);
    }
}
