using System.Numerics;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Course;

/// <summary>
/// What every segment template shares: the roof of an office tower to run on, the tower's lit body
/// below it, and the <see cref="Segment"/> that tells the stream its kind and size.
/// </summary>
internal static class SegmentTemplates
{
    public const float Half = CourseKit.FloorWidth / 2;
    public const float TowerDepth = 40f;

    public static Prefab Create(string name, SegmentType type, SegmentPosition position, int length, int height, Action<CourseKit> content, bool transition = false)
    {
        Prefab prefab = null!;
        prefab = new Prefab(name, engine =>
        {
            var kit = new CourseKit(engine, name);
            content(kit);
            kit.Root.AddBehaviour(new Segment
            {
                transition = transition,
                segmentType = type,
                segmentPosition = position,
                length = length,
                height = height,
                Source = prefab,
            });
            return kit.Finish();
        });
        return prefab;
    }

    /// <summary>A stretch of roof at <paramref name="y"/>: the slab to run on, lane marks, parapets and the tower below.</summary>
    public static void Roof(CourseKit kit, float z0, float z1, float y, bool parapets = true)
    {
        kit.Floor("Roof", z0, z1, y);
        RoofLook(kit, z0, z1, y, parapets);
        TowerBody(kit, z0, z1, y - 1f);
    }

    public static void RoofLook(CourseKit kit, float z0, float z1, float y, bool parapets = true)
    {
        var s = kit.Solid;
        var l = kit.Lit;
        float len = z1 - z0;
        float mid = (z0 + z1) / 2;
        s.AddBox(new Vector3(0f, y - 0.5f, mid), new Vector3(CourseKit.FloorWidth, 1f, len), CoursePalette.Roof);
        for (int lane = -1; lane <= 1; lane++) s.AddBox(new Vector3(lane * 3f, y + 0.005f, mid), new Vector3(2.5f, 0.01f, len), CoursePalette.Lane);
        for (float z = z0 + 0.5f; z + 2f <= z1; z += 4f)
        {
            l.AddBox(new Vector3(-1.5f, y + 0.02f, z + 1f), new Vector3(0.08f, 0.02f, 2f), CoursePalette.Stripe);
            l.AddBox(new Vector3(1.5f, y + 0.02f, z + 1f), new Vector3(0.08f, 0.02f, 2f), CoursePalette.Stripe);
        }
        if (!parapets) return;
        for (int side = -1; side <= 1; side += 2)
        {
            s.AddBox(new Vector3(side * (Half - 0.2f), y + 0.35f, mid), new Vector3(0.4f, 0.7f, len), CoursePalette.Parapet);
            for (float z = z0 + 2f; z < z1; z += 8f) l.AddBox(new Vector3(side * (Half - 0.2f), y + 0.75f, z), new Vector3(0.25f, 0.1f, 0.25f), CoursePalette.Beacon);
        }
    }

    /// <summary>The tower under a roof, down into the dark street, with floors of lit and dark windows on its sides.</summary>
    public static void TowerBody(CourseKit kit, float z0, float z1, float top)
    {
        var s = kit.Solid;
        var l = kit.Lit;
        float len = z1 - z0;
        s.AddBox(new Vector3(0f, top - TowerDepth / 2, (z0 + z1) / 2), new Vector3(CourseKit.FloorWidth, TowerDepth, len), CoursePalette.Tower);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (Half + 0.03f);
            for (float y = top - 2f; y > top - 18f; y -= 2.6f)
            {
                for (float z = z0 + 1f; z < z1 - 1f; z += 2f)
                {
                    if (!Lit(x, y, z)) continue;
                    l.AddBox(new Vector3(x, y, z + 0.6f), new Vector3(0.05f, 1.5f, 1.3f), Warm(x, y, z) ? CoursePalette.Window : CoursePalette.WindowCool);
                }
            }
        }
    }

    /// <summary>The face of a tower towards an oncoming runner (seen across a gap), windows below its top.</summary>
    public static void FrontFace(CourseKit kit, float z, float top, float from = -18f)
    {
        var l = kit.Lit;
        for (float y = top - 2f; y > top + from; y -= 2.6f)
        {
            for (float x = -4.2f; x <= 4.3f; x += 2.1f)
            {
                if (!Lit(x, y, z)) continue;
                l.AddBox(new Vector3(x, y, z - 0.03f), new Vector3(1.5f, 1.5f, 0.05f), Warm(x, y, z) ? CoursePalette.Window : CoursePalette.WindowCool);
            }
        }
    }

    /// <summary>Rooftop clutter outside the lanes: AC units, vents and antennas with red lights.</summary>
    public static void Clutter(CourseKit kit, float z0, float z1, float y)
    {
        var s = kit.Solid;
        var l = kit.Lit;
        for (float z = z0 + 3f; z < z1 - 2f; z += 7f)
        {
            int side = Hash(z, y, 1f) % 2 == 0 ? -1 : 1;
            s.AddBox(new Vector3(side * 6.4f, y + 0.5f, z), new Vector3(1.4f, 1f, 1.8f), CoursePalette.Hvac);
            s.AddCylinder(new Vector3(side * 6.4f, y + 1.05f, z), 0.45f, 0.1f, CoursePalette.Steel, 10);
            if (Hash(z, y, 2f) % 3 == 0)
            {
                s.AddBox(new Vector3(-side * 6.2f, y + 2f, z + 2f), new Vector3(0.1f, 4f, 0.1f), CoursePalette.Steel);
                l.AddBox(new Vector3(-side * 6.2f, y + 4.1f, z + 2f), new Vector3(0.25f, 0.25f, 0.25f), CoursePalette.RedLight);
            }
        }
    }

    /// <summary>A lit sign on a frame beside the lanes.</summary>
    public static void Billboard(CourseKit kit, int side, float z, float y, Color32 glow)
    {
        var s = kit.Solid;
        s.AddBox(new Vector3(side * 6.6f, y + 2f, z), new Vector3(0.15f, 4f, 0.15f), CoursePalette.Steel);
        s.AddBox(new Vector3(side * 6.6f, y + 4.6f, z), new Vector3(0.3f, 2.4f, 5.2f), CoursePalette.TowerDark);
        kit.Lit.AddBox(new Vector3(side * 6.42f, y + 4.6f, z), new Vector3(0.04f, 2f, 4.8f), glow);
    }

    /// <summary>
    /// Window lights come from a hash of the position, never from the game's random generator: a
    /// template looks the same in every clone and building it draws no numbers from the course's stream.
    /// </summary>
    private static bool Lit(float x, float y, float z) => Hash(x, y, z) % 100 < 58;

    private static bool Warm(float x, float y, float z) => Hash(z, x, y) % 100 < 70;

    private static int Hash(float a, float b, float c)
    {
        unchecked
        {
            int h = (int)(a * 73.0f) * 73856093 ^ (int)(b * 19.0f) * 19349663 ^ (int)(c * 31.0f) * 83492791;
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return h & 0x7fffffff;
        }
    }
}
