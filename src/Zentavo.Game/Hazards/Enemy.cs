using Zentavo.Platform.Core;

namespace Zentavo.Game.Hazards;

/// <summary>Marks the root of an enemy template or clone.</summary>
public class Enemy : Behaviour
{
    public int enemyID;
}
