namespace Zentavo.Game;

public static partial class Utils
{
    // The first point total of each of the 60 levels, then the end of level 60: level n holds the
    // totals from LevelStarts[n - 1] up to, not including, LevelStarts[n].
    private static readonly int[] LevelStarts =
    [
        0, 15, 30, 50, 75, 105, 140, 180, 225, 275,
        330, 380, 430, 510, 600, 700, 810, 930, 1060, 1200,
        1350, 1510, 1680, 1860, 2060, 2280, 2520, 2780, 3060, 3360,
        3680, 4000, 4380, 4790, 5230, 5700, 6200, 6730, 7290, 7880,
        8500, 9140, 9820, 10540, 11300, 12100, 12940, 13820, 14740, 15700,
        16700, 17750, 18850, 20000, 21200, 22450, 23750, 25100, 26500, 27950,
        29450,
    ];

    public const int MaxExperienceLevel = 60;

    /// <summary>
    /// A new level record for a point total. Totals below zero are level 1; totals past the
    /// table (which missions never reach) stay on level 60.
    /// </summary>
    public static ExperienceLevel GetExperienceData(int points)
    {
        int level = 1;
        while (level < MaxExperienceLevel && points >= LevelStarts[level]) level++;
        return new ExperienceLevel(level, LevelStarts[level - 1], LevelStarts[level]);
    }
}
