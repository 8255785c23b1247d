namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>Score uploads in this process (a crash sends two), for the host's stats line.</summary>
public static class GameServicesCounters
{
    public static int Uploads { get; private set; }

    public static void Reset() => Uploads = 0;

    internal static void Uploaded() => Uploads++;
}
