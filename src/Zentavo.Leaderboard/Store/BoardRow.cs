namespace Zentavo.Leaderboard.Store;

/// <summary>One line of a board as the API shows it.</summary>
public sealed record BoardRow(long Rank, string Id, string Name, long Value, string Date);

/// <summary>A player's best and rank on one board; rank 0 and value 0 when the player has none there.</summary>
public sealed record PlayerStanding(string Board, string Period, long Value, long Rank, string? Date);
