using Zentavo.Game.Store;

namespace Zentavo.Game.Run;

// What the store and the daily shop change in a run.
public sealed partial class GameManagerScript
{
    /// <summary>True when this run started within 30 minutes of the shop's double-gem video.</summary>
    public bool doubleGemActive;

    /// <summary>A run that starts within 30 minutes of the double-gem video finds gems twice as often.</summary>
    private void CheckDoubleGems()
    {
        if (!ShopClock.WithinHalfHour(startData.lastDoubleGemWatchTime, (ulong)LocalNow().Ticks)) return;
        doubleGemActive = true;
        gemSpawnChance *= 2f;
    }
}
