namespace Zentavo.Game.Frontend;

/// <summary>The outcome of an advert request, as the caller's callback hears it.</summary>
public enum AdState
{
    failedToShow = 0,
    startedAd = 1,
    completedAd = 2,
}
