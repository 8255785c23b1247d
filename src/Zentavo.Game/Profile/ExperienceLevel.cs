namespace Zentavo.Game.Profile;

/// <summary>One level of the experience table: totals from <see cref="minXp"/> up to, not including, <see cref="maxXp"/>.</summary>
[Serializable]
public sealed class ExperienceLevel
{
    public int level;
    public int minXp;
    public int maxXp;

    public ExperienceLevel(int lvl, int min, int max)
    {
        level = lvl;
        minXp = min;
        maxXp = max;
    }
}
