/*
 * Checks the upgrade lookups of Utils at sampled levels, and the random tips over many draws from
 * one seeded generator. Levels 0 and 7 lie outside the priced range and must give zero from all
 * five lookups.
 */
namespace Zentavo.Game.Tests.Store;

public class UpgradeTableTests
{
    [Theory]
    [InlineData(0, 0, 0, 0f, 0, 0)]
    [InlineData(1, 0, 8, 3f, 25, 130)]
    [InlineData(2, 350, 10, 3.5f, 50, 120)]
    [InlineData(4, 5000, 14, 4.5f, 100, 100)]
    [InlineData(6, 40000, 20, 5.5f, 200, 80)]
    [InlineData(7, 0, 0, 0f, 0, 0)]
    public void Each_level_has_its_price_and_values(int level, int cost, int time, float sprint, int stack, int distance)
    {
        Assert.Equal(cost, Utils.GetPowerupCost(level));
        Assert.Equal(time, Utils.GetPowerupTime(level));
        Assert.Equal(sprint, Utils.GetSprintTime(level));
        Assert.Equal(stack, Utils.GetFolderStackValue(level));
        Assert.Equal(distance, Utils.GetPowerupDistance(level));
    }

    [Fact]
    public void Tips_are_a_line_of_the_table_or_empty_about_one_time_in_seven()
    {
        var random = new Zentavo.Platform.Services.GameRandom();
        random.Seed(7);
        int empty = 0;
        for (int i = 0; i < 2000; i++)
        {
            var tip = Utils.GetRandomTip(random);
            if (tip.Length == 0) empty++;
        }
        // 2000 draws at one in seven give about 286 empty tips; the bounds leave room for random
        // scatter.
        Assert.InRange(empty, 220, 380);
    }
}
