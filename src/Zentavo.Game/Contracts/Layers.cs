namespace Zentavo.Game.Contracts;

/// <summary>The physics layers the course, the pickups and the runner share.</summary>
/// <remarks>
/// Why a hazard goes on 12 or 13: a sprint and the seconds after a revive switch off 10 against 13
/// only. Walls, barriers, desks and other "Obstacle" solids sit on 13 so a protected runner bursts
/// through them; the fall volumes under building gaps ("FallDeath") and the stairwells ("StairDeath")
/// sit on 12, because no protection can carry a runner across thin air or up a stairwell head, and
/// a revive must not be able to drop the runner into a gap it cannot survive later.
/// </remarks>
public static class Layers
{
    /// <summary>Floors, roofs and ramps the runner stands on. A sprint's protection never switches it off.</summary>
    public const int Ground = 8;

    /// <summary>The runner's capsule.</summary>
    public const int Player = 10;

    /// <summary>Trigger volumes that react to the runner (coins, gems, windows, counters).</summary>
    public const int Pickups = 11;

    /// <summary>Hazards that stay deadly during a sprint or a revive (falls, stairs).</summary>
    public const int Hazards = 12;

    /// <summary>Obstacles the sprint and revive protection lets the runner pass.</summary>
    public const int Obstacles = 13;

    /// <summary>Coin triggers: met only by the runner and the magnet volume.</summary>
    public const int Coins = 14;

    /// <summary>The magnet volume on the runner: meets only coins.</summary>
    public const int Magnet = 15;
}
