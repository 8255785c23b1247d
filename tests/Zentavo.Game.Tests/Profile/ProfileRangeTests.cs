using Zentavo.Game.Profile.Nrbf;

namespace Zentavo.Game.Tests.Profile;

/// <summary>Values out of range: balances saturate, indices and levels fall back to the nearest valid value, which is saved next.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ProfileRangeTests
{
    [Fact]
    public void Balances_at_the_maximum_saturate_when_a_run_banks()
    {
        using var host = new GameHost();
        host.StartRunning(d => { d.coins = int.MaxValue; d.gems = int.MaxValue; d.highScore = 5000; });
        host.RunFor(1f);
        host.Gm.coin = 40;
        host.Gm.gem = 2;
        host.CrashIntoBlock();

        var saved = SaveSystem.LoadData()!;
        Assert.Equal((int.MaxValue, int.MaxValue, 5000), (saved.coins, saved.gems, saved.highScore));
        Assert.Equal((int.MaxValue, int.MaxValue), (host.Gm.totalCoins, host.Gm.totalGems));
    }

    [Theory]
    [InlineData(57, 0, 0, 1)] // a character past the table is the first one, not a free last one
    [InlineData(-3, 7, 0, 6)]
    [InlineData(int.MinValue, int.MaxValue, 0, 6)]
    [InlineData(12, 4, 12, 4)] // in range: unchanged
    public void Indices_and_levels_out_of_range_fall_back_and_that_is_saved(int index, int level, int expectedIndex, int expectedLevel)
    {
        using var host = new GameHost();
        host.WriteProfile(d =>
        {
            d.currentVersion = "0.0.1"; // the start-up stamps the running version and saves
            d.characterIndex = index;
            d.multiplierLevel = d.magnetLevel = d.sprintLevel = d.folderStackLevel = d.powerupDistanceLevel = level;
            d.coins = -5;
        });
        SaveSystem.EndSession();
        host.LoadGame();

        var gm = host.Gm;
        Assert.Equal(expectedIndex, gm.startData.characterIndex);
        Assert.Equal((Utils.GetPowerupTime(expectedLevel), Utils.GetPowerupDistance(expectedLevel)), ((int)gm.magnetTime, gm.PowerupDistance));
        Assert.True(gm.magnetTime > 0 && gm.multiplierTime > 0 && gm.sprintTime > 0 && gm.folderStackValue > 0 && gm.PowerupDistance > 0);
        Assert.Equal("x 0", gm.totalCoinsText.Text);

        // The file itself now holds the fallback, read without the range check.
        var stored = ProfileReader.Read(File.ReadAllBytes(host.Data.SaveFile))!;
        Assert.Equal(expectedIndex, stored.characterIndex);
        Assert.Equal(new[] { expectedLevel, expectedLevel, expectedLevel, expectedLevel, expectedLevel },
            new[] { stored.multiplierLevel, stored.magnetLevel, stored.sprintLevel, stored.folderStackLevel, stored.powerupDistanceLevel });
        Assert.Equal(0, stored.coins);
        // One line for each value that fell back, however often the profile is loaded.
        int fallbacks = (index != expectedIndex ? 1 : 0) + (level != expectedLevel ? 5 : 0) + 1;
        Assert.Equal(fallbacks, host.Data.Log.Count(l => l.Contains("is outside", StringComparison.Ordinal)));
    }
}
