using Zentavo.Platform.Core;

namespace Zentavo.Game.Pickups;

/// <summary>Base of the powerup pickups; the pickups themselves come with their own feature.</summary>
public class Powerup : Behaviour
{
    public int powerupId;
}
