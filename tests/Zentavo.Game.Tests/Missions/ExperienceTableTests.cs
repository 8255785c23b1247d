/*
 * Checks the level lookup at the edges of its ranges: the upper bound is exclusive, so 14 points
 * are level 1 and 15 are level 2, and negative points count as level 1.
 */
namespace Zentavo.Game.Tests.Missions;

public class ExperienceTableTests
{
    [Theory]
    [InlineData(-5, 1, 0, 15)]
    [InlineData(0, 1, 0, 15)]
    [InlineData(14, 1, 0, 15)]
    [InlineData(15, 2, 15, 30)]
    [InlineData(120, 6, 105, 140)]
    [InlineData(14739, 48, 13820, 14740)]
    [InlineData(14740, 49, 14740, 15700)]
    [InlineData(29449, 60, 27950, 29450)]
    public void Points_fall_in_the_level_whose_range_holds_them(int points, int level, int min, int max)
    {
        var l = Utils.GetExperienceData(points);
        Assert.Equal((level, min, max), (l.level, l.minXp, l.maxXp));
    }
}
