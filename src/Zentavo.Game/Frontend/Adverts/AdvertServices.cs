using Zentavo.Platform.Core;
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Frontend.Adverts;

/// <summary>Makes the advert service of a mode.</summary>
public static class AdvertServices
{
    /// <summary>Wraps or replaces the service a scene gets (a run's recorder keeps its answers, a playback answers from the recording); null for none.</summary>
    public static Func<IAdvertService, AdsMode, IAdvertService>? Decorate { get; set; }

    public static IAdvertService Create(AdsMode mode, Engine engine)
    {
        IAdvertService service = mode == AdsMode.House ? new HouseAdvertService(engine) : new InstantAdvertService(mode);
        return Decorate?.Invoke(service, mode) ?? service;
    }
}
