namespace Zentavo.Game.Pickups;

/// <summary>What the runs of this process collected and banked, for the host's stats line.</summary>
public static class PickupCounters
{
    public static int CoinsCollected { get; private set; }

    public static int GemsCollected { get; private set; }

    public static int Magnets { get; private set; }

    public static int Multipliers { get; private set; }

    public static int Sprints { get; private set; }

    public static int FolderStacks { get; private set; }

    /// <summary>Gems and powerups the spawn points placed on the course (what the runs could have taken).</summary>
    public static int GemsPlaced { get; private set; }

    public static int PowerupsPlaced { get; private set; }

    /// <summary>Coins the crashes put into the profile.</summary>
    public static long CoinsBanked { get; private set; }

    public static long GemsBanked { get; private set; }

    public static void Reset()
    {
        CoinsCollected = 0;
        GemsCollected = 0;
        Magnets = 0;
        Multipliers = 0;
        Sprints = 0;
        FolderStacks = 0;
        GemsPlaced = 0;
        PowerupsPlaced = 0;
        CoinsBanked = 0;
        GemsBanked = 0;
    }

    internal static void CoinCollected() => CoinsCollected++;

    internal static void GemCollected() => GemsCollected++;

    internal static void MagnetTaken() => Magnets++;

    internal static void MultiplierTaken() => Multipliers++;

    internal static void SprintTaken() => Sprints++;

    internal static void FolderStackTaken() => FolderStacks++;

    internal static void Placed(bool gem)
    {
        if (gem) GemsPlaced++;
        else PowerupsPlaced++;
    }

    public static void Banked(int coins, int gems)
    {
        CoinsBanked += coins;
        GemsBanked += gems;
    }
}
