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
    public const float OfficeCeiling = 4.6f;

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
            TakeOff(k, edge, gap, height);
            k.Floor("OfficeFloor", land, length, height);
            SegmentTemplates.TowerBody(k, land, length, height - 1f);
            SegmentTemplates.FrontFace(k, land, height);
            var s = k.Solid;
            var l = k.Lit;
            float mid = (land + length) / 2;
            float len = length - land;
            s.AddBox(new Vector3(0f, height - 0.5f, mid), new Vector3(CourseKit.FloorWidth, 1f, len), CoursePalette.Carpet);
            s.AddBox(new Vector3(0f, OfficeCeiling + 0.15f, mid), new Vector3(CourseKit.FloorWidth, 0.3f, len), CoursePalette.TowerDark);
            s.AddBox(new Vector3(0f, OfficeCeiling + 2.3f, land + 0.2f), new Vector3(CourseKit.FloorWidth, 4f, 0.4f), CoursePalette.Tower);
            for (int side = -1; side <= 1; side += 2)
            {
                s.AddBox(new Vector3(side * 5.6f, (height + OfficeCeiling) / 2, mid), new Vector3(0.3f, OfficeCeiling - height, len), CoursePalette.TowerDark);
                for (float z = land + 3f; z < length - 2f; z += 5f)
                {
                    s.AddBox(new Vector3(side * 4.5f, height + 0.4f, z), new Vector3(1.4f, 0.8f, 2.4f), CoursePalette.DeskWood);
                    l.AddBox(new Vector3(side * 4.5f, height + 1.05f, z), new Vector3(0.1f, 0.5f, 0.8f), CoursePalette.Screen);
                }
            }
            for (float z = land + 2f; z < length; z += 4f)
            {
                l.AddBox(new Vector3(-3f, OfficeCeiling - 0.02f, z), new Vector3(1.6f, 0.05f, 0.4f), CoursePalette.CeilingLight);
                l.AddBox(new Vector3(3f, OfficeCeiling - 0.02f, z), new Vector3(1.6f, 0.05f, 0.4f), CoursePalette.CeilingLight);
            }
            // Mullions are only drawn: a runner changing lane in the air must not die on a frame.
            for (float x = -4.5f; x <= 4.5f; x += 3f) s.AddBox(new Vector3(x, (height + OfficeCeiling) / 2, land), new Vector3(0.12f, OfficeCeiling - height, 0.12f), CoursePalette.Steel);
            for (int lane = -1; lane <= 1; lane++) Window(k, lane, land, height);
            k.CoinRow(0, land + 4f, height, 12f);
        }, transition: true);

    /// <summary>A jump down onto the roof of a lower tower.</summary>
    private static Prefab Rooftop(string name, int length, int height, float edge, float gap) =>
        SegmentTemplates.Create(name, SegmentType.normal, SegmentPosition.continuation, length, height, k =>
        {
            float land = edge + gap;
            TakeOff(k, edge, gap, height);
            SegmentTemplates.Roof(k, land, length, height);
            SegmentTemplates.FrontFace(k, land, height);
            SegmentTemplates.Billboard(k, 1, land + 8f, height, Color32.FromRgb(0xffc25a));
            k.CoinRow(0, land + 6f, height, 10f);
        }, transition: true);

    /// <summary>The roof up to the edge, the warning and slow-motion volumes before it, and the fall volume below the gap.</summary>
    private static void TakeOff(CourseKit k, float edge, float gap, int height)
    {
        SegmentTemplates.Roof(k, 0f, edge, 0f);
        SegmentTemplates.Clutter(k, 0f, edge - 6f, 0f);
        var warning = k.Box("BuildingWarning", new Vector3(0f, 1.5f, 2f), new Vector3(CourseKit.FloorWidth, 3f, 1f), Layers.Pickups, trigger: true);
        warning.AddBehaviour<BuildingWarning>();
        k.Marker(SegmentMarkerKind.slowMotion, new Vector3(0f, 1.5f, edge - 1.5f), new Vector3(CourseKit.FloorWidth, 3f, 3f));
        k.Marker(SegmentMarkerKind.sprintJump, new Vector3(0f, 1f, edge - 0.5f), new Vector3(CourseKit.FloorWidth, 2f, 1f));
        // The fall volume fills the gap a few units down: deadly whatever protection runs.
        float floor = MathF.Min(0f, height);
        k.Box("Fall", new Vector3(0f, floor - 6f, edge + gap / 2), new Vector3(16f, 2f, gap + 1f), Layers.Hazards, Tags.FallDeath);
        // A lit edge says where to jump.
        k.Lit.AddBox(new Vector3(0f, 0.03f, edge - 0.15f), new Vector3(CourseKit.FloorWidth, 0.04f, 0.3f), CoursePalette.Warning);
        k.CoinRow(0, edge - 10f, 0f, 8f);
    }

    /// <summary>A pane of glass in one lane that the runner bursts through; it keeps its own renderer so it can break.</summary>
    private static void Window(CourseKit k, int lane, float z, float y)
    {
        var pane = k.Marker(SegmentMarkerKind.window, new Vector3(lane * 3f, y + (OfficeCeiling - y) / 2, z), new Vector3(2.8f, OfficeCeiling - y, 0.2f), "Window" + (lane + 1));
        var glass = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2.88f, OfficeCeiling - y, 0.05f), CoursePalette.Glass).ToMesh();
        pane.SceneObject.AddBehaviour(new MeshRenderer { Mesh = glass, Emissive = true, Color = new Color32(255, 255, 255, 110) });
    }
}
