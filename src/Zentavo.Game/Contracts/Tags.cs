namespace Zentavo.Game.Contracts;

/// <summary>
/// The tags scene objects carry. Pickups, windows, counters and warnings react only to
/// <see cref="Player"/>; the runner reacts to the hazard tags through its hit table.
/// </summary>
public static class Tags
{
    /// <summary>What an object carries when nothing reacts to it by tag.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The runner's own object.</summary>
    public const string Player = "Player";

    /// <summary>A volume below a gap between buildings.</summary>
    public const string FallDeath = "FallDeath";

    /// <summary>A stairwell head the runner cannot pass.</summary>
    public const string StairDeath = "StairDeath";

    /// <summary>Walls, barriers and other solids in a lane.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>The coin magnet's volume around the runner.</summary>
    public const string CoinMagnet = "CoinMagnet";

    /// <summary>An enemy swinging in from the right of the runner.</summary>
    public const string EnemyFromRight = "EnemyFromRight";

    /// <summary>An enemy swinging in from the left of the runner.</summary>
    public const string EnemyFromLeft = "EnemyFromLeft";
}
