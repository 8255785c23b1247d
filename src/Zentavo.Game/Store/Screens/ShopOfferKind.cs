namespace Zentavo.Game.Store;

/// <summary>One offer of the daily shop as the panel lists it.</summary>
public sealed record ShopOfferKind(ShopTimerType Type, string ButtonName, string Sprite, string Badge);
