using Zentavo.Platform.Core;

namespace Zentavo.Game.Pickups;

/// <summary>The rare pickup that now and then takes a powerup's place.</summary>
public class Gem : Behaviour
{
    public float rotateSpeed;
}
