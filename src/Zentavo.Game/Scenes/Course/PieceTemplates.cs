/*
 * Builds the course obstacles in code: five kinds of piece, each in three looks. Create names a
 * prefab and wraps Build as its recipe; when the recipe runs, Build opens a CourseKit, lets the
 * method for that kind fill it, tags the root with a Piece and finishes the kit. Collision sizes
 * come from PieceLayouts, while whatever goes into the kit's Solid and Lit builders is only drawn,
 * so decoration may stick out past the collider. Coordinates are relative to the slot, with the
 * runner arriving from negative z, so details at a slightly negative z sit on the face the runner
 * sees.
 */
using System.Numerics;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes.Course;

/// <summary>
/// The obstacle pieces, three visuals per kind. Every visual of a kind is built on the same collider
/// layout (<see cref="PieceLayouts"/>); only the look changes.
/// </summary>
public static class PieceTemplates
{
    private const float W = PieceLayouts.LaneWidth;

    /// <summary>
    /// The position in each array is the visual index that the kind's drawing method switches on,
    /// so names and looks must stay in the same order. A fourth name alone would be accepted by
    /// Create but drawn with the look of the last branch.
    /// </summary>
    public static readonly string[] RampNames = ["Ramp_Steel", "Ramp_Planks", "Ramp_Container"];
    public static readonly string[] WallNames = ["Wall_Billboard", "Wall_Crates", "Wall_Chimney"];
    public static readonly string[] JumpNames = ["Jump_Barrier", "Jump_Vent", "Jump_Pipes"];
    public static readonly string[] SlideNames = ["Slide_Sign", "Slide_Duct", "Slide_Banner"];
    public static readonly string[] PcSetNames = ["Desks_Wood", "Desks_White", "Desks_Cubicle"];

    /// <summary>
    /// Returns the shared array itself, not a copy, so callers must not write to it. A kind without
    /// visuals gives an empty array.
    /// </summary>
    public static string[] NamesOf(PieceType type) => type switch
    {
        PieceType.ramp => RampNames,
        PieceType.wall => WallNames,
        PieceType.jump => JumpNames,
        PieceType.slide => SlideNames,
        PieceType.pcSet => PcSetNames,
        _ => [],
    };

    /// <summary>The recipe of one visual of one kind.</summary>
    public static Prefab Create(PieceType type, int visual)
    {
        // The recipe needs the prefab it belongs to, so the variable is declared first and
        // captured. The lambda reads it when it runs, which must therefore be after the assignment
        // below.
        Prefab prefab = null!;
        // The name is looked up right away, so a kind without names or a visual outside 0 to 2
        // throws here rather than later in Build.
        prefab = new Prefab(NamesOf(type)[visual], engine => Build(engine, prefab, type, visual));
        return prefab;
    }

    private static SceneObject Build(Engine engine, Prefab prefab, PieceType type, int visual)
    {
        var kit = new CourseKit(engine, prefab.Name);
        switch (type)
        {
            case PieceType.ramp: Ramp(kit, visual); break;
            case PieceType.wall: Wall(kit, visual); break;
            case PieceType.jump: Jump(kit, visual); break;
            case PieceType.slide: Slide(kit, visual); break;
            // Through Create only pcSet gets this far, since kinds without names have already
            // thrown. A new kind added to NamesOf needs its own case, or it comes out as desks.
            default: Desks(kit, visual); break;
        }
        kit.Root.AddBehaviour(new Piece { type = type, visualIndex = visual, Source = prefab });
        return kit.Finish();
    }

    /// <summary>
    /// The one kind that places no obstacle: its slope and deck are surfaces to run on. The deck's
    /// centre at z 7 and length of 4 make it span 5 to 9, so it starts where the slope ends, at the
    /// same height of 1.2.
    /// </summary>
    private static void Ramp(CourseKit kit, int visual)
    {
        const float rise = PieceLayouts.RampRise;
        const float run = PieceLayouts.RampRun;
        const float deck = PieceLayouts.RampDeck;
        var (face, top) = visual switch
        {
            0 => (CoursePalette.RampGreen, CoursePalette.Steel),
            1 => (CoursePalette.DeskWood, Color32.FromRgb(0x6d533c)),
            _ => (CoursePalette.RampGreen, Color32.FromRgb(0x2f7d8c)),
        };
        kit.Slope("Slope", 0f, 0f, run, rise, -W / 2, W / 2, face);
        kit.Box("Deck", new Vector3(0f, rise / 2, run + deck / 2), new Vector3(W, rise, deck), Layers.Ground, color: top);
        var s = kit.Solid;
        var l = kit.Lit;
        if (visual == 1)
        {
            // Each slat takes the slope's height at its own z: at 0.5 that is 0.5 / 5 * 1.2 =
            // 0.12, plus 0.02 so that it lies on the surface.
            for (float z = 0.5f; z < run; z += 0.8f) s.AddBox(new Vector3(0f, z / run * rise + 0.02f, z), new Vector3(W, 0.04f, 0.12f), Color32.FromRgb(0x5a4431));
        }
        if (visual == 2)
        {
            // A shipping container to run along, with ribbed sides.
            for (float z = run + 0.3f; z < run + deck; z += 0.5f)
            {
                s.AddBox(new Vector3(-W / 2, rise / 2, z), new Vector3(0.06f, rise, 0.18f), Color32.FromRgb(0x24606c));
                s.AddBox(new Vector3(W / 2, rise / 2, z), new Vector3(0.06f, rise, 0.18f), Color32.FromRgb(0x24606c));
            }
        }
        // Glowing rails mark the slope's edges from far away.
        float len = MathF.Sqrt(run * run + rise * rise);
        // A negative turn about x lifts the far end: atan2(1.2, 5) is about 13.5 degrees, and the
        // rail is about 5.14 long, the slope's true length rather than its run.
        var tilt = Matrix4x4.CreateRotationX(-MathF.Atan2(rise, run));
        for (int side = -1; side <= 1; side += 2)
        {
            // Rotation comes before translation, so the rail tilts about its own middle and is
            // then moved to the middle of the slope. The other order would swing it away from the
            // ramp.
            l.AddBox(new Vector3(0.06f, 0.06f, len), tilt * Matrix4x4.CreateTranslation(side * (W / 2 - 0.05f), rise / 2 + 0.03f, run / 2), CoursePalette.JumpYellow);
            l.AddBox(new Vector3(side * (W / 2 - 0.05f), rise + 0.03f, run + deck / 2), new Vector3(0.06f, 0.06f, deck), CoursePalette.JumpYellow);
        }
    }

    private static void Wall(CourseKit kit, int visual)
    {
        var (c, size) = PieceLayouts.Wall;
        var color = visual switch { 0 => CoursePalette.WallRed, 1 => CoursePalette.WallMagenta, _ => CoursePalette.WallBrick };
        kit.Obstacle("Wall", c, size, color);
        var l = kit.Lit;
        var s = kit.Solid;
        switch (visual)
        {
            case 0:
                // A lit billboard: bright panel on the runner's side, a frame around it.
                l.AddBox(new Vector3(0f, 1.9f, -0.02f), new Vector3(W - 0.4f, 1.8f, 0.04f), Color32.FromRgb(0xff5a6a));
                // Centred 0.03 nearer the runner than the panel, so the white stripe stands out
                // from it instead of being buried in it.
                l.AddBox(new Vector3(0f, 1.9f, -0.05f), new Vector3(W - 0.8f, 0.25f, 0.04f), Color32.White);
                s.AddBox(new Vector3(0f, 3.25f, 0.5f), new Vector3(W + 0.1f, 0.1f, 1.1f), CoursePalette.Steel);
                break;
            case 1:
                for (float y = 0.8f; y < 3.2f; y += 0.8f) s.AddBox(new Vector3(0f, y, -0.01f), new Vector3(W, 0.06f, 0.04f), Color32.FromRgb(0x6e1a55));
                l.AddBox(new Vector3(0f, 3.0f, -0.03f), new Vector3(W - 0.3f, 0.12f, 0.04f), Color32.FromRgb(0xff7ad9));
                break;
            default:
                // The pipes stand on the wall's top, from 3.2 to 3.7, above the collider.
                for (float x = -0.8f; x <= 0.8f; x += 0.8f) s.AddCylinder(new Vector3(x, 3.45f, 0.5f), 0.18f, 0.5f, CoursePalette.Steel, 8);
                l.AddBox(new Vector3(-1.1f, 3.22f, -0.02f), new Vector3(0.2f, 0.2f, 0.05f), CoursePalette.RedLight);
                l.AddBox(new Vector3(1.1f, 3.22f, -0.02f), new Vector3(0.2f, 0.2f, 0.05f), CoursePalette.RedLight);
                break;
        }
    }

    /// <summary>How opaque a slide beam is drawn (of 255).</summary>
    public const byte BeamAlpha = 120;

    private static void Jump(CourseKit kit, int visual)
    {
        var (c, size) = PieceLayouts.Jump;
        var color = visual == 1 ? CoursePalette.JumpYellow : CoursePalette.JumpOrange;
        // The pipes of visual 2 are drawn further down, so the obstacle gets no colour there; its
        // collider stays the same as for the other looks.
        kit.Obstacle("Barrier", c, size, visual == 2 ? null : color);
        var s = kit.Solid;
        var l = kit.Lit;
        switch (visual)
        {
            case 0:
                for (float x = -1.1f; x <= 1.1f; x += 0.55f) s.AddBox(new Vector3(x, 0.62f, -0.01f), new Vector3(0.26f, 0.2f, 0.04f), Color32.White);
                l.AddBox(new Vector3(-1.2f, 0.95f, 0.3f), new Vector3(0.12f, 0.1f, 0.12f), CoursePalette.Warning);
                l.AddBox(new Vector3(1.2f, 0.95f, 0.3f), new Vector3(0.12f, 0.1f, 0.12f), CoursePalette.Warning);
                break;
            case 1:
                for (float y = 0.2f; y < 0.85f; y += 0.15f) s.AddBox(new Vector3(0f, y, -0.01f), new Vector3(W - 0.4f, 0.05f, 0.04f), Color32.FromRgb(0x7a6010));
                break;
            default:
                // A bundle of pipes on low stands.
                var rot = Matrix4x4.CreateRotationZ(MathF.PI / 2);
                // A quarter turn about z lays the upright cylinder along x, so its height of one
                // lane width becomes the length across the lane.
                s.AddCylinder(0.22f, W, 10, rot * Matrix4x4.CreateTranslation(0f, 0.25f, 0.15f), CoursePalette.JumpOrange);
                s.AddCylinder(0.22f, W, 10, rot * Matrix4x4.CreateTranslation(0f, 0.25f, 0.45f), CoursePalette.JumpOrange);
                s.AddCylinder(0.2f, W, 10, rot * Matrix4x4.CreateTranslation(0f, 0.66f, 0.3f), Color32.FromRgb(0xd06a18));
                // Spans 0.86 to 0.90: it rests on the upper pipe (0.66 + 0.2) and ends level with
                // the collider's top, so the bundle looks as high as it is to jump.
                l.AddBox(new Vector3(0f, 0.88f, 0.3f), new Vector3(W - 0.2f, 0.04f, 0.08f), CoursePalette.JumpYellow);
                break;
        }
        // Hangs in the air above the barrier, from 1.2 to 3.2 with the barrier's top at 0.9, so
        // running along the floor does not reach it. It extends 0.2 beyond the barrier at front
        // and back.
        kit.Marker(SegmentMarkerKind.jumpCounter, new Vector3(0f, 2.2f, c.Z), new Vector3(W, 2f, size.Z + 0.4f));
    }

    private static void Slide(CourseKit kit, int visual)
    {
        var (c, size) = PieceLayouts.Slide;
        var color = visual == 1 ? CoursePalette.SlideBlue : CoursePalette.SlideCyan;
        // The beam is see-through (its own renderer, drawn over what lies behind it), so a runner
        // sliding under it stays in sight; its lit edges still say where it is.
        var beam = kit.Obstacle("Beam", c, size);
        // Built around zero because the renderer sits on the beam's own object, unlike the Solid
        // and Lit boxes, which are placed in piece coordinates.
        var glass = new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh();
        beam.AddBehaviour(new MeshRenderer { Mesh = glass, Emissive = true, Color = new Color32(255, 255, 255, BeamAlpha) });
        var s = kit.Solid;
        var l = kit.Lit;
        // With the present layout, top is 1.9 + 0.9 = 2.8 and bottom is 1.0; hangers, lit edges
        // and marker follow from these two, so they move along when the layout changes.
        float top = c.Y + size.Y / 2;
        float bottom = c.Y - size.Y / 2;
        // Hangers above the beam, out of every runner's reach.
        s.AddBox(new Vector3(-1.0f, top + 0.7f, c.Z), new Vector3(0.06f, 1.4f, 0.06f), CoursePalette.Steel);
        s.AddBox(new Vector3(1.0f, top + 0.7f, c.Z), new Vector3(0.06f, 1.4f, 0.06f), CoursePalette.Steel);
        switch (visual)
        {
            case 0:
                // A lit frame rather than a lit panel: the runner shows through the middle.
                l.AddBox(new Vector3(0f, bottom + 0.12f, -0.02f), new Vector3(W - 0.2f, 0.16f, 0.04f), Color32.FromRgb(0x7fe8ff));
                l.AddBox(new Vector3(0f, top - 0.12f, -0.02f), new Vector3(W - 0.2f, 0.16f, 0.04f), Color32.FromRgb(0x7fe8ff));
                break;
            case 1:
                for (float x = -1.0f; x <= 1.0f; x += 0.5f) s.AddBox(new Vector3(x, c.Y, -0.01f), new Vector3(0.08f, size.Y, 0.04f), Color32.FromRgb(0x1e3c8c));
                l.AddBox(new Vector3(0f, bottom + 0.05f, -0.02f), new Vector3(W, 0.08f, 0.04f), CoursePalette.Beacon);
                break;
            default:
                l.AddBox(new Vector3(0f, bottom + 0.2f, -0.02f), new Vector3(W - 0.2f, 0.14f, 0.04f), CoursePalette.Warning);
                l.AddBox(new Vector3(0f, top - 0.2f, -0.02f), new Vector3(W - 0.2f, 0.14f, 0.04f), CoursePalette.Warning);
                break;
        }
        // Fills exactly the opening under the beam, from the floor to 1.0, and reaches 0.2 past
        // the beam at front and back.
        kit.Marker(SegmentMarkerKind.slideCounter, new Vector3(0f, bottom / 2, c.Z), new Vector3(W, bottom, size.Z + 0.4f));
    }

    private static void Desks(CourseKit kit, int visual)
    {
        var (c, size) = PieceLayouts.PcSet;
        var wood = visual == 0 ? CoursePalette.DeskWood : CoursePalette.DeskWhite;
        // One collider covers the whole lane up to 0.8, including the narrow gap between the
        // desks; the furniture drawn below adds nothing to it.
        kit.Obstacle("Desks", c, size, null);
        var s = kit.Solid;
        var l = kit.Lit;
        // Two desks side by side across the lane, a screen and keyboard on each.
        for (int i = -1; i <= 1; i += 2)
        {
            float x = i * 0.65f;
            // Spans 0.72 to 0.80, so the drawn top is level with the collider's top.
            s.AddBox(new Vector3(x, 0.76f, c.Z), new Vector3(1.25f, 0.08f, size.Z), wood);
            s.AddBox(new Vector3(x, 0.36f, c.Z + 0.5f), new Vector3(1.1f, 0.72f, 0.08f), Color32.FromRgb(0x3b3f52));
            s.AddBox(new Vector3(x - 0.55f, 0.36f, c.Z), new Vector3(0.06f, 0.72f, size.Z - 0.1f), Color32.FromRgb(0x3b3f52));
            s.AddBox(new Vector3(x + 0.55f, 0.36f, c.Z), new Vector3(0.06f, 0.72f, size.Z - 0.1f), Color32.FromRgb(0x3b3f52));
            s.AddBox(new Vector3(x, 1.0f, c.Z + 0.35f), new Vector3(0.7f, 0.45f, 0.05f), Color32.FromRgb(0x222633));
            // Slightly nearer the runner than its casing, so the lit screen shows on the side the
            // runner comes from.
            l.AddBox(new Vector3(x, 1.0f, c.Z + 0.32f), new Vector3(0.62f, 0.37f, 0.02f), visual == 2 ? CoursePalette.Window : CoursePalette.Screen);
            s.AddBox(new Vector3(x, 0.82f, c.Z - 0.2f), new Vector3(0.5f, 0.03f, 0.18f), Color32.FromRgb(0x1a1c26));
            // The top ends the run if landed on: it reads as an obstacle, not a step. Warning
            // stripes along its front edge, a red light strip on it, and clutter on the top.
            float front = c.Z - size.Z / 2;
            // Five stripes of 0.25 make up the desk's width of 1.25. The first is centred at x -
            // 0.5, so they run from x - 0.625 to x + 0.625, with yellow at both ends.
            for (int k = 0; k < 5; k++)
            {
                float sx = x - 0.5f + k * 0.25f;
                s.AddBox(new Vector3(sx, 0.76f, front - 0.01f), new Vector3(0.25f, 0.1f, 0.04f), k % 2 == 0 ? CoursePalette.JumpYellow : Color32.FromRgb(0x1a1c26));
            }
            l.AddBox(new Vector3(x, 0.81f, front + 0.06f), new Vector3(1.2f, 0.02f, 0.06f), CoursePalette.RedLight);
            s.AddBox(new Vector3(x + 0.35f, 0.87f, c.Z + 0.05f), new Vector3(0.3f, 0.1f, 0.22f), Color32.White);
            s.AddCylinder(new Vector3(x - 0.4f, 0.88f, c.Z - 0.05f), 0.05f, 0.12f, CoursePalette.RedLight, 8);
        }
        if (visual == 2)
        {
            // A single partition behind both desks, hence outside the loop. It ends at z 1.39,
            // just within the layout's depth of 1.4, but rises to 1.25, above the collider.
            s.AddBox(new Vector3(0f, 1.0f, c.Z + size.Z / 2 - 0.04f), new Vector3(W, 0.5f, 0.06f), Color32.FromRgb(0x5b6b8f));
        }
    }
}
