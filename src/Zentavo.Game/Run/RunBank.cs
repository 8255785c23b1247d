namespace Zentavo.Game.Run;

/// <summary>
/// What a run collects and what it has banked into the profile. Each crash adds the coins and gems
/// collected since the last crash and moves the marks up, so a run with several revives adds every
/// coin and gem exactly once; the records are kept with them.
/// </summary>
public sealed class RunBank
{
    public int Coins;
    public int BankedCoins;
    public int Gems;
    public int BankedGems;
    public int TotalCoins;
    public int TotalGems;
    public int HighScore;
    public int MaxDistance;

    public void Load(GameData profile)
    {
        TotalCoins = profile.coins;
        HighScore = profile.highScore;
        MaxDistance = profile.distance;
        TotalGems = profile.gems;
    }

    /// <summary>The crash: totals take the unbanked coins and gems, and the records the run's score and distance.</summary>
    public void Settle(float score, float distance)
    {
        TotalCoins = Saturating.Add(TotalCoins, Coins - BankedCoins);
        TotalGems = Saturating.Add(TotalGems, Gems - BankedGems);
        if (score > HighScore) HighScore = GameManagerScript.Truncate(score);
        // The stored best distance is the whole distance the death screen shows.
        if (GameManagerScript.Truncate(distance) > MaxDistance) MaxDistance = GameManagerScript.Truncate(distance);
    }

    /// <summary>After the save: everything collected so far is in the profile.</summary>
    public void MarkBanked()
    {
        BankedCoins = Coins;
        BankedGems = Gems;
    }

    /// <summary>The advert doubled the run's coins: the extra coins go straight into the total.</summary>
    public void DoubleCoins()
    {
        TotalCoins = Saturating.Add(TotalCoins, Coins);
        Coins = Saturating.Add(Coins, Coins);
    }
}
