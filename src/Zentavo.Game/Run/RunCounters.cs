namespace Zentavo.Game.Run;

/// <summary>Revives and death screens in this process, over every run, for the host's stats line.</summary>
public static class RunCounters
{
    public static int RevivesWithGems { get; private set; }

    public static int RevivesWithAdverts { get; private set; }

    public static int Revives => RevivesWithGems + RevivesWithAdverts;

    public static int Deaths { get; private set; }

    public static void Reset() => (RevivesWithGems, RevivesWithAdverts, Deaths) = (0, 0, 0);

    internal static void Revived(bool withGems)
    {
        if (withGems) RevivesWithGems++;
        else RevivesWithAdverts++;
    }

    internal static void Died() => Deaths++;
}
