using System.Globalization;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Autopilot;

/// <summary>One line per crash, naming the segment it happened in, so a course's unfair pieces show up.</summary>
public static class CrashLog
{
    public const string CloneSuffix = "(Clone)";
    public const string Unknown = "none";

    /// <summary>The nearest object at or above the collider's whose name ends with "(Clone)".</summary>
    public static string SegmentOf(Collider? collider)
    {
        for (var t = collider?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.Name.EndsWith(CloneSuffix, StringComparison.Ordinal)) return t.SceneObject.Name;
        }
        return Unknown;
    }

    public static string Line(float z, Collider? collider) =>
        "autopilot crash at z=" + z.ToString("0.0", CultureInfo.InvariantCulture) + " segment=" + SegmentOf(collider);

    /// <summary>Writes the line (a crash is rare: building a string here is fine).</summary>
    public static string Write(float z, Collider? collider)
    {
        string line = Line(z, collider);
        DebugLog.Log(line);
        return line;
    }
}
