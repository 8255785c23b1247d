namespace Zentavo.Game.Missions;

// The pickups of a run, as the mission counters see them: coins (a folder stack counts its coins),
// gems and powerups.
public sealed partial class MissionHandler
{
    public int coinsCollected { get; private set; }

    public int gemsCollected { get; private set; }

    public int powerupsCollected { get; private set; }

    /// <summary>One coin, however many the run added for it.</summary>
    public void CollectedCoin() => coinsCollected++;

    public void CollectedCoin(int amount) => coinsCollected += Math.Max(0, amount);

    public void GemCollected() => gemsCollected++;

    public void PowerupCollected() => powerupsCollected++;
}
