namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>Score uploads on its engine (a crash sends two), for the host's stats line.</summary>
public sealed class GameServicesCounters
{
    public int Uploads { get; private set; }

    internal void Uploaded() => Uploads++;
}
