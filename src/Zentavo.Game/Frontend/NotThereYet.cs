using Zentavo.Platform.Services;

namespace Zentavo.Game.Frontend;

/// <summary>
/// Features the game reaches for before they are built. Each says so with one line in the log the
/// first time it is used in a run of the program, and does nothing it cannot do. The README's "Not
/// there yet" list names the same features; remove an entry from both when its feature lands.
/// </summary>
public static class NotThereYet
{

    private static readonly HashSet<string> Told = new();
    private static readonly object Gate = new();

    /// <summary>Logs "not there yet: <paramref name="feature"/>" once; true when this was the first time.</summary>
    public static bool Use(string feature)
    {
        lock (Gate)
        {
            if (!Told.Add(feature)) return false;
        }
        DebugLog.Log(Prefix + feature);
        return true;
    }

    public const string Prefix = "not there yet: ";

    /// <summary>For tests: every feature may tell again.</summary>
    public static void Forget()
    {
        lock (Gate) { Told.Clear(); }
    }
}
