namespace Zentavo.Game.Run;

/// <summary>The revive offer's price: 1 gem for the first revive of a run, then 2, 4, 8 and so on.</summary>
public sealed class ReviveOffer
{
    /// <summary>The offer's timeout, in game seconds.</summary>
    public const float OfferSeconds = 4.8f;

    /// <summary>How long after the crash the offer appears, in game seconds.</summary>
    public const float DelaySeconds = 1f;

    /// <summary>Protection after a revive, in game seconds.</summary>
    public const float ProtectionSeconds = 2f;

    public int TimesRevived;

    public int Price => (int)MathF.Pow(2f, TimesRevived);

    /// <summary>The second offer of a run has no advert option.</summary>
    public bool DropsAdvertOffer => TimesRevived == 1;

    public bool Affordable(GameData? profile) => profile != null && profile.gems >= Price;
}
