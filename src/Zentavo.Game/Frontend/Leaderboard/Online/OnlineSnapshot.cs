namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>
/// What the leaderboard screen shows of the server, made whole by the background loop and handed
/// over as one reference, so the game thread never sees half of an update.
/// </summary>
public sealed record OnlineSnapshot(
    IReadOnlyList<OnlineBoardLine> Score,
    IReadOnlyList<OnlineBoardLine> Distance,
    OnlineStanding? MyScore,
    OnlineStanding? MyDistance,
    DateTime? FetchedUtc,
    bool Reachable,
    bool Attempted,
    string? LastVerdict,
    int Waiting)
{
    public static readonly OnlineSnapshot Empty = new([], [], null, null, null, false, false, null, 0);
}
