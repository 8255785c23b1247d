using Zentavo.Platform.Services;

namespace Zentavo.Game.Missions;

/// <summary>
/// Registers the mission catalogue into a profile and builds the missions' display names.
/// </summary>
public static class MissionList
{
    public const string RegisteredLine = "Registered Missions";

    /// <summary>The catalogue as the last registration built it; the profile shares this list until it is next loaded.</summary>
    public static List<Mission> allMissions { get; private set; } = new();

    public static string? missionPrefix { get; private set; }

    public static string? missionSuffix { get; private set; }

    public static string? builtName { get; private set; }

    public static Mission CreateMission(int index, int requiredAmt, int reward, int xpPoints, MissionType misType, MissionDuration dur) =>
        new(requiredAmt, reward, xpPoints, misType, dur, dur == MissionDuration.oneRun, index);

    /// <summary>
    /// Writes the whole catalogue into a profile that has none yet and saves it. Every registration
    /// builds a fresh list, so registering twice in one process never doubles the catalogue.
    /// </summary>
    public static GameData InitializeFirstTime(GameData data)
    {
        // Built by adding, so its capacity grows as any list's does (4, doubling: 128 for the 107 missions),
        // and the saved file has the lengths every other writer of the format gives it.
        var list = new List<Mission>();
        foreach (var row in MissionCatalogue.Rows)
        {
            var duration = row.OneRun ? MissionDuration.oneRun : MissionDuration.cumulative;
            list.Add(CreateMission(row.Number, row.Required, row.Coins, row.Experience, row.Kind, duration));
        }
        allMissions = list;
        data.registeredMissions = true;
        data.allMissions = list;
        SaveSystem.SaveData(data);
        DebugLog.LogDebug(RegisteredLine);
        return data;
    }

    /// <summary>"Mission 6: Run 150m in one run".</summary>
    public static string BuildMissionName(Mission m)
    {
        var (prefix, suffix) = Words(m.type);
        if (m.oneRun) suffix += " in one run";
        missionPrefix = prefix;
        missionSuffix = suffix;
        builtName = "Mission " + m.indexNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + prefix
            + m.requiredAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        return builtName;
    }

    /// <summary>The longest name <see cref="WriteMissionName"/> writes: the words, two numbers of 11 characters and " in one run".</summary>
    public const int LongestName = 96;

    /// <summary>
    /// The characters of <see cref="BuildMissionName"/>'s name written into <paramref name="into"/>,
    /// without making a string (a completion mid-run shows it): how many were written, or -1 when
    /// they do not fit.
    /// </summary>
    public static int WriteMissionName(Mission m, Span<char> into)
    {
        var (prefix, suffix) = Words(m.type);
        var c = System.Globalization.CultureInfo.InvariantCulture;
        int n = 0;
        if (!Append(into, ref n, "Mission ")
            || !m.indexNumber.TryFormat(into[n..], out int index, default, c)) return -1;
        n += index;
        if (!Append(into, ref n, ": ") || !Append(into, ref n, prefix)
            || !m.requiredAmount.TryFormat(into[n..], out int amount, default, c)) return -1;
        n += amount;
        if (!Append(into, ref n, suffix) || (m.oneRun && !Append(into, ref n, " in one run"))) return -1;
        return n;
    }

    private static bool Append(Span<char> into, ref int n, string text)
    {
        if (!text.AsSpan().TryCopyTo(into[n..])) return false;
        n += text.Length;
        return true;
    }

    private static (string Prefix, string Suffix) Words(MissionType type) => type switch
    {
        MissionType.coinsCollection => ("Collect ", " folders"),
        MissionType.scoreCollection => ("Score ", " points"),
        MissionType.runDistance => ("Run ", "m"),
        MissionType.jump => ("Jump ", " times"),
        MissionType.jumpOverObstacles => ("Jump over ", " obstacles"),
        MissionType.slide => ("Slide ", " times"),
        MissionType.slideUnderObstacles => ("Slide under ", " obstacles"),
        MissionType.avoidObstacles => ("Avoid ", " obstacles"),
        MissionType.powerups => ("Pickup ", " powerups"),
        MissionType.gems => ("Pickup ", " gems"),
        MissionType.avoidEnemies => ("Avoid ", " agents"),
        MissionType.thrownByEnemies => ("Get thrown by ", " agents"),
        MissionType.jumpIntoBuildings => ("Jump into ", " buildings"),
        MissionType.breakGlasses => ("Break ", " windows"),
        MissionType.revive => ("Revive ", " times"),
        MissionType.crash => ("Crash ", " times"),
        // No catalogue mission counts coins spent; its name is a plain count.
        _ => ("", ""),
    };
}
