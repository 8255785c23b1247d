using System.Text.Json.Serialization;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>One record on a leaderboard: the value and when it was reported (local time).</summary>
public sealed class LeaderboardEntry
{
    [JsonPropertyName("value")]
    public long Value { get; set; }

    [JsonPropertyName("date")]
    public DateTime Date { get; set; }
}
