namespace Zentavo.Game;

/// <summary>The physics layers and tags the course, the pickups and the runner share.</summary>
public static class Layers
{
    /// <summary>Floors, roofs and ramps the runner stands on. A sprint's protection never switches it off.</summary>
    public const int Ground = 8;

    /// <summary>Trigger volumes that react to the runner (coins, gems, windows, counters).</summary>
    public const int Pickups = 11;

    /// <summary>The runner's capsule.</summary>
    public const int Player = 10;

    /// <summary>Hazards that stay deadly during a sprint or a revive (falls, stairs).</summary>
    public const int Hazards = 12;

    /// <summary>Obstacles the sprint and revive protection lets the runner pass.</summary>
    public const int Obstacles = 13;

    public const string PlayerTag = "Player";
}
