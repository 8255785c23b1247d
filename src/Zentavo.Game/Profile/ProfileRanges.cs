using System.Globalization;
namespace Zentavo.Game.Profile;

/// <summary>
/// The range column of the schema table applied to a loaded profile: an int outside the values it
/// may hold (a character index past the table, an upgrade level outside 1 to 6, a negative balance)
/// falls back to the nearer end, with a debug line, so the game never plays on a value it cannot
/// use and the next save writes the fallback.
/// </summary>
internal static class ProfileRanges
{
    public static void Apply(GameData profile, Action<string>? log)
    {
        foreach (var m in ProfileSchema.GameDataShape.Members)
        {
            if (m.Range is not { } range) continue;
            int value = (int)(uint)m.GetBits(profile);
            int nearest = range.Nearest(value);
            if (nearest == value) continue;
            m.SetBits(profile, (uint)nearest);
            log?.Invoke(string.Create(CultureInfo.InvariantCulture,
                $"warning: the profile's {m.Name} {value} is outside {range.Min} to {range.Max}; {nearest} is used"));
        }
    }
}
