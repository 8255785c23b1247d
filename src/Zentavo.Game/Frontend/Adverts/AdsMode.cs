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

    public static bool TryParse(string? name, out AdsMode mode) =>
        Enum.TryParse(name, ignoreCase: true, out mode) && Enum.IsDefined(mode) && !int.TryParse(name, out _);
}
