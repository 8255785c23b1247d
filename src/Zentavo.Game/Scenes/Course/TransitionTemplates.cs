using System.Numerics;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes.Course;

/// <summary>
/// Gaps between towers of different heights. Each gap can be jumped at the slowest speed (at most 4
/// units, landing no higher than one unit above the take-off), is announced by a building warning well
/// ahead, and has a fall volume below it that stays deadly through a sprint.
/// </summary>
internal static class TransitionTemplates
{
    /// <summary>
    /// Floor to ceiling in an office. The run camera rides 4.4 above the runner's feet; the ceiling
    /// stays clear of it, so the camera follows the runner in through the windows instead of
    /// gliding over the roof with the runner hidden below.
    /// </summary>
    public const float OfficeHeadroom = 5.6f;

    /// <summary>How far below the lower of the two roofs a fall volume's top lies.</summary>
    public const float FallVolumeDepth = 1.5f;

    private const float FallVolumeHeight = 30f;

    /// <summary>How far below the take-off roof the street at the bottom of a gap lies.</summary>
    private const float StreetDepth = 26f;

    public static IEnumerable<Prefab> All()
    {
        yield return Office("Gap_WindowsDown", 44, -1, 22f, 3f);
        yield return Office("Gap_WindowsUp", 40, 1, 20f, 2f);
        yield return Rooftop("Gap_RooftopDrop", 44, -2, 22f, 4f);
    }

    /// <summary>A jump across the gap through the glass front of a lit office floor.</summary>
    private static Prefab Office(string name, int length, int height, float edge, float gap) =>
        SegmentTemplates.Create(name, SegmentType.normal, SegmentPosition.continuation, length, height, k =>
        {
            float land = edge + gap;
            float ceiling = height + OfficeHeadroom;
            TakeOff(k, edge, gap, height, length);
            k.Floor("OfficeFloor", land, length, height);
            SegmentTemplates.TowerBody(k, land, length, height - 1f);
            SegmentTemplates.FrontFace(k, land, height);
            var s = k.Solid;
            var l = k.Lit;
            float mid = (land + length) / 2;
            float len = length - land;
            s.AddBox(new Vector3(0f, height - 0.5f, mid), new Vector3(CourseKit.FloorWidth, 1f, len), CoursePalette.Carpet);
            // The ceiling is drawn from below only: a camera lifted through it by a jump looks down
            // into the office rather than at the top of a slab.
            var down = Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, ceiling, mid);
            s.AddPlane(CourseKit.FloorWidth, len, down, CoursePalette.TowerDark);
            s.AddBox(new Vector3(0f, ceiling + 2.15f, land + 0.2f), new Vector3(CourseKit.FloorWidth, 4.3f, 0.4f), CoursePalette.Tower);
            for (int side = -1; side <= 1; side += 2)
            {
                s.AddBox(new Vector3(side * 5.6f, (height + ceiling) / 2, mid), new Vector3(0.3f, ceiling - height, len), CoursePalette.TowerDark);
                for (float z = land + 3f; z < length - 2f; z += 5f)
                {
                    s.AddBox(new Vector3(side * 4.5f, height + 0.4f, z), new Vector3(1.4f, 0.8f, 2.4f), CoursePalette.DeskWood);
                    l.AddBox(new Vector3(side * 4.5f, height + 1.05f, z), new Vector3(0.1f, 0.5f, 0.8f), CoursePalette.Screen);
                }
            }
            for (float z = land + 2f; z < length; z += 4f)
            {
                l.AddBox(new Vector3(-3f, ceiling - 0.02f, z), new Vector3(1.6f, 0.05f, 0.4f), CoursePalette.CeilingLight);
                l.AddBox(new Vector3(3f, ceiling - 0.02f, z), new Vector3(1.6f, 0.05f, 0.4f), CoursePalette.CeilingLight);
            }
            // Mullions are only drawn: a runner changing lane in the air must not die on a frame.
            for (float x = -4.5f; x <= 4.5f; x += 3f) s.AddBox(new Vector3(x, (height + ceiling) / 2, land), new Vector3(0.12f, ceiling - height, 0.12f), CoursePalette.Steel);
            for (int lane = -1; lane <= 1; lane++) Window(k, lane, land, height, ceiling);
            k.CoinRow(0, land + 4f, height, 12f);
        }, transition: true);

    /// <summary>A jump down onto the roof of a lower tower.</summary>
    private static Prefab Rooftop(string name, int length, int height, float edge, float gap) =>
        SegmentTemplates.Create(name, SegmentType.normal, SegmentPosition.continuation, length, height, k =>
        {
            float land = edge + gap;
            TakeOff(k, edge, gap, height, length);
            SegmentTemplates.Roof(k, land, length, height);
            SegmentTemplates.FrontFace(k, land, height);
            SegmentTemplates.Billboard(k, 1, land + 8f, height, Color32.FromRgb(0xffc25a));
            k.CoinRow(0, land + 6f, height, 10f);
        }, transition: true);

    /// <summary>The roof up to the edge, the warning and slow-motion volumes before it, and the fall volume below the gap.</summary>
    private static void TakeOff(CourseKit k, float edge, float gap, int height, int length)
    {
        SegmentTemplates.Roof(k, 0f, edge, 0f);
        SegmentTemplates.Clutter(k, 0f, edge - 6f, 0f);
        var warning = k.Box("BuildingWarning", new Vector3(0f, 1.5f, 2f), new Vector3(CourseKit.FloorWidth, 3f, 1f), Layers.Pickups, trigger: true);
        warning.AddBehaviour<BuildingWarning>();
        k.Marker(SegmentMarkerKind.slowMotion, new Vector3(0f, 1.5f, edge - 1.5f), new Vector3(CourseKit.FloorWidth, 3f, 3f));
        k.Marker(SegmentMarkerKind.sprintJump, new Vector3(0f, 1f, edge - 0.5f), new Vector3(CourseKit.FloorWidth, 2f, 1f));
        // The fall volume is deadly whatever protection runs. It catches every path off the edge: it
        // starts at the edge, lies just below both roofs' slabs (too deep to step up onto the far
        // roof from) and reaches under the far roof to the segment's end, so a runner who drops
        // without jumping meets it before it can pass under the far building.
        float top = MathF.Min(0f, height) - FallVolumeDepth;
        k.Box("Fall", new Vector3(0f, top - FallVolumeHeight / 2, (edge + length) / 2), new Vector3(16f, FallVolumeHeight, length - edge), Layers.Hazards, Tags.FallDeath);
        // A lit edge says where to jump: a wide warning band with a white rim on the very edge, so
        // it reads against the roof before it and the void after it.
        k.Lit.AddBox(new Vector3(0f, 0.03f, edge - 0.35f), new Vector3(CourseKit.FloorWidth, 0.04f, 0.6f), CoursePalette.Warning);
        k.Lit.AddBox(new Vector3(0f, 0.035f, edge - 0.05f), new Vector3(CourseKit.FloorWidth, 0.05f, 0.1f), CoursePalette.CeilingLight);
        k.CoinRow(0, edge - 10f, 0f, 8f);
        Drop(k, edge, gap, height);
    }

    /// <summary>
    /// What makes the drop read as a drop (drawn only; no collider changes): the street far below
    /// with its lamps and car lights, seen down the gap, and the far roof's lip (a pale kerb band
    /// and a cyan light along its edge) so the far roof reads as another building, not the road going on.
    /// </summary>
    private static void Drop(CourseKit k, float edge, float gap, int height)
    {
        var s = k.Solid;
        var l = k.Lit;
        float land = edge + gap;
        float street = MathF.Min(0f, height) - StreetDepth;
        s.AddBox(new Vector3(0f, street, edge + gap / 2), new Vector3(30f, 0.2f, gap + 6f), CoursePalette.TowerDark);
        for (float x = -9f; x <= 9f; x += 6f)
        {
            l.AddBox(new Vector3(x, street + 0.2f, edge + gap / 2), new Vector3(0.5f, 0.1f, 0.5f), CoursePalette.Window);
        }
        l.AddBox(new Vector3(-3.5f, street + 0.15f, edge + gap * 0.35f), new Vector3(2.2f, 0.1f, 0.25f), CoursePalette.RedLight);
        l.AddBox(new Vector3(4f, street + 0.15f, edge + gap * 0.65f), new Vector3(2.2f, 0.1f, 0.25f), CoursePalette.CeilingLight);
        // The far roof's lip.
        s.AddBox(new Vector3(0f, height + 0.02f, land + 0.6f), new Vector3(CourseKit.FloorWidth, 0.04f, 1.2f), CoursePalette.Parapet);
        l.AddBox(new Vector3(0f, height + 0.05f, land + 0.08f), new Vector3(CourseKit.FloorWidth, 0.06f, 0.16f), CoursePalette.Beacon);
        l.AddBox(new Vector3(0f, height - 0.25f, land - 0.02f), new Vector3(CourseKit.FloorWidth, 0.12f, 0.04f), CoursePalette.Beacon);
    }

    /// <summary>A pane of glass in one lane that the runner bursts through; it keeps its own renderer so it can break.</summary>
    private static void Window(CourseKit k, int lane, float z, float y, float ceiling)
    {
        var pane = k.Marker(SegmentMarkerKind.window, new Vector3(lane * 3f, (y + ceiling) / 2, z), new Vector3(2.8f, ceiling - y, 0.2f), "Window" + (lane + 1));
        var glass = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2.88f, ceiling - y, 0.05f), CoursePalette.Glass).ToMesh();
        pane.SceneObject.AddBehaviour(new MeshRenderer { Mesh = glass, Emissive = true, Color = new Color32(255, 255, 255, 110) });
    }
}
