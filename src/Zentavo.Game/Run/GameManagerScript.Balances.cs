namespace Zentavo.Game.Run;

// The home screen's balances when something outside a run changes the profile (a mission skipped
// for gems pays its reward at once).
public sealed partial class GameManagerScript
{
    /// <summary>Takes the stored coins and gems again and shows them with the records on the home screen.</summary>
    public void RefreshBalances(GameData profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        // What the profile holds is everything banked so far; the run's unbanked pickups come on top at its end.
        totalCoins = profile.coins;
        totalGems = profile.gems;
        screens.Home.ShowProfile(totalCoins, totalGems, maxDistance, highScore);
    }
}
