using Zentavo.Game.Frontend.Adverts;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Frontend.Services;

/// <summary>
/// What the host says over services.json for one engine (<c>ServiceOverrides.Of(engine)</c>): the
/// --ads mode, and whether the run is headless (adverts then never show unless --ads asks).
/// </summary>
public sealed class ServiceOverrides
{
    /// <summary>The host's --ads value; wins over the file.</summary>
    public string? Ads { get; set; }

    /// <summary>Headless runs default to adverts that never show.</summary>
    public bool Headless { get; set; }

    public static ServiceOverrides Of(Engine engine) => engine.Contexts.Get<ServiceOverrides>();

    /// <summary>The advert mode in force: --ads, else offline when headless, else the file's.</summary>
    public AdsMode AdsModeOver(ServiceSettings file)
    {
        string? name = Ads ?? (Headless ? nameof(AdsMode.Offline) : file.Ads);
        return AdsModes.TryParse(name, out var mode) ? mode : AdsMode.House;
    }
}
