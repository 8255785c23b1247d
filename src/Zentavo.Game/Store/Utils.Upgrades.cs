namespace Zentavo.Game;

/// <summary>Fixed lookup tables of the game; no state. This file: the five powerup upgrades.</summary>
public static partial class Utils
{
    public const int MaxUpgradeLevel = 6;

    /// <summary>Coins needed to reach <paramref name="level"/> (2 to 6); 0 otherwise.</summary>
    public static int GetPowerupCost(int level) => level switch
    {
        2 => 350,
        3 => 1500,
        4 => 5000,
        5 => 12500,
        6 => 40000,
        _ => 0,
    };

    /// <summary>Seconds of the magnet and of the x2 multiplier at an upgrade level.</summary>
    public static int GetPowerupTime(int level) => level switch
    {
        1 => 8,
        2 => 10,
        3 => 12,
        4 => 14,
        5 => 17,
        6 => 20,
        _ => 0,
    };

    /// <summary>Seconds of a sprint: 3 at level 1, half a second more per level.</summary>
    public static float GetSprintTime(int level) => level is >= 1 and <= MaxUpgradeLevel ? 2.5f + 0.5f * level : 0f;

    /// <summary>Coins that one folder stack gives.</summary>
    public static int GetFolderStackValue(int level) => level switch
    {
        1 => 25,
        2 => 50,
        3 => 75,
        4 => 100,
        5 => 150,
        6 => 200,
        _ => 0,
    };

    /// <summary>Metres of generated course between two powerups.</summary>
    public static int GetPowerupDistance(int level) => level is >= 1 and <= MaxUpgradeLevel ? 140 - 10 * level : 0;
}
