using System.Globalization;
using Zentavo.Game.Hazards;
using Zentavo.Game.Track;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Autopilot;

/// <summary>
/// One line per crash, naming the segment it happened in and the kind of hazard, so a course's
/// unfair pieces and enemies show up.
/// </summary>
public static class CrashLog
{
    public const string CloneSuffix = "(Clone)";
    public const string Unknown = "none";

    /// <summary>
    /// The segment the collider belongs to (an enemy's or a piece's too: they stand in one); without
    /// a segment, the nearest object at or above it whose name ends with "(Clone)".
    /// </summary>
    public static string SegmentOf(Collider? collider)
    {
        var segment = collider?.SceneObject.GetBehaviourInParent<Segment>();
        if (segment != null) return segment.Name;
        for (var t = collider?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.Name.EndsWith(CloneSuffix, StringComparison.Ordinal)) return t.SceneObject.Name;
        }
        return Unknown;
    }

    /// <summary>
    /// What the runner ran into: its kind's crash label for an enemy ("diver", "table"), the piece's kind for an obstacle
    /// piece (wall, jump, slide, pcSet, ramp), "stairs", "fall" or "obstacle" for the rest of the course.
    /// </summary>
    public static string HazardOf(Collider? collider)
    {
        if (collider == null) return Unknown;
        var o = collider.SceneObject;
        if (o.GetBehaviourInParent<Enemy>() is { } enemy) return enemy.Kind?.CrashLabel ?? "enemy";
        if (o.GetBehaviourInParent<Piece>() is { } piece) return piece.type.ToString();
        return o.Tag switch
        {
            Tags.StairDeath => "stairs",
            Tags.FallDeath => "fall",
            Tags.EnemyFromLeft or Tags.EnemyFromRight => "enemy",
            _ => o.Layer == Layers.Ground ? "fall" : "obstacle",
        };
    }

    /// <summary>A segment's name without the clone suffix: the template it was made from.</summary>
    public static string TemplateOf(string segment) =>
        segment.EndsWith(CloneSuffix, StringComparison.Ordinal) ? segment[..^CloneSuffix.Length] : segment;

    public static string Line(float z, Collider? collider) =>
        "autopilot crash at z=" + z.ToString("0.0", CultureInfo.InvariantCulture) + " segment=" + SegmentOf(collider) + " hazard=" + HazardOf(collider);

    /// <summary>Writes the line (a crash is rare: building a string here is fine).</summary>
    public static string Write(float z, Collider? collider)
    {
        string line = Line(z, collider);
        DebugLog.Log(line);
        return line;
    }
}
