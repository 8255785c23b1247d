using Zentavo.Platform.Core;
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Frontend.Adverts;

/// <summary>Makes the advert service of a mode.</summary>
public static class AdvertServices
{
    public static IAdvertService Create(AdsMode mode, Engine engine) =>
        mode == AdsMode.House ? new HouseAdvertService(engine) : new InstantAdvertService(mode);
}
