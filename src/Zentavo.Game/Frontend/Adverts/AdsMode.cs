namespace Zentavo.Game.Frontend.Adverts;

/// <summary>Which advert service stands in for a real one.</summary>
public enum AdsMode
{
    /// <summary>Our own full-window adverts with a real-time countdown.</summary>
    House,

    /// <summary>The service never initialises: every request fails to show.</summary>
    Offline,

    /// <summary>Every advert is watched to the end at once.</summary>
    Complete,

    /// <summary>Every advert starts and is skipped at once.</summary>
    Skip,

    /// <summary>The service initialises but every show fails.</summary>
    Fail,
}

public static class AdsModes
{
    public static string Names => "house, offline, complete, skip, fail";

    /// <summary>
    /// One mode by its whole name, in any case: no lists ("offline,complete" would be the flag
    /// syntax of the enum parser), no numbers, no spaces around it.
    /// </summary>
    public static bool TryParse(string? name, out AdsMode mode)
    {
        foreach (var m in Enum.GetValues<AdsMode>())
        {
            if (string.Equals(name, m.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                mode = m;
                return true;
            }
        }
        mode = AdsMode.House;
        return false;
    }

    public static bool IsName(string? name) => TryParse(name, out _);
}
