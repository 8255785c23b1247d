namespace Zentavo.Game.Run;

/// <summary>Revives and death screens on its engine, over every run, for the host's stats line.</summary>
public sealed class RunCounters
{
    public int RevivesWithGems { get; private set; }

    public int RevivesWithAdverts { get; private set; }

    public int Revives => RevivesWithGems + RevivesWithAdverts;

    public int Deaths { get; private set; }

    internal void Revived(bool withGems)
    {
        if (withGems) RevivesWithGems++;
        else RevivesWithAdverts++;
    }

    internal void Died() => Deaths++;
}
