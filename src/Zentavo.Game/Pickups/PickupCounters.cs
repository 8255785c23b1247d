using Zentavo.Game.Run;

namespace Zentavo.Game.Pickups;

/// <summary>What the runs of its engine collected and banked, for the host's stats line.</summary>
public sealed class PickupCounters
{
    public int CoinsCollected { get; private set; }

    public int GemsCollected { get; private set; }

    public int Magnets { get; private set; }

    public int Multipliers { get; private set; }

    public int Sprints { get; private set; }

    public int FolderStacks { get; private set; }

    /// <summary>Gems and powerups the spawn points placed on the course (what the runs could have taken).</summary>
    public int GemsPlaced { get; private set; }

    public int PowerupsPlaced { get; private set; }

    /// <summary>Of those, the ones the runner went past: taken, or left behind when their segment went.</summary>
    public int GemsPassed { get; private set; }

    public int PowerupsPassed { get; private set; }

    /// <summary>Coins the crashes put into the profile.</summary>
    public long CoinsBanked { get; private set; }

    public long GemsBanked { get; private set; }

    internal void CoinCollected() => CoinsCollected++;

    internal void GemCollected() => GemsCollected++;

    internal void MagnetTaken() => Magnets++;

    internal void MultiplierTaken() => Multipliers++;

    internal void SprintTaken() => Sprints++;

    internal void FolderStackTaken() => FolderStacks++;

    internal void GemPlaced() => GemsPlaced++;

    internal void PowerupPlaced() => PowerupsPlaced++;

    internal void GemPassed() => GemsPassed++;

    internal void PowerupPassed() => PowerupsPassed++;

    /// <summary>Whether a placed pickup leaving play at <paramref name="z"/> counts as passed: it was taken or lies behind the runner.</summary>
    internal static bool WentPast(bool taken, float z) =>
        taken || (GameManagerScript.S is { } gm && gm.player is { IsDestroyed: false } p && p.Transform.Position.Z > z);

    public void Banked(int coins, int gems)
    {
        CoinsBanked += coins;
        GemsBanked += gems;
    }
}
