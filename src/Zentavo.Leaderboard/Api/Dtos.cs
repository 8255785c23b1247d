/*
 * Defines the JSON answers of the leaderboard API; the explicit property names fix the wire
 * format, so renaming a C# member does not change what clients read.
 */
using System.Text.Json.Serialization;

namespace Zentavo.Leaderboard.Api;

/// <summary>
/// Carries the plain key to the new player; registration hands the store only its hash, so the key
/// cannot be read back from there.
/// </summary>
public sealed record RegisteredPlayer([property: JsonPropertyName("id")] string Id, [property: JsonPropertyName("key")] string Key);

public sealed record RunResult(
    [property: JsonPropertyName("accepted")] bool Accepted,
    [property: JsonPropertyName("reason")] string Reason,
    [property: JsonPropertyName("score")] long Score,
    [property: JsonPropertyName("distance")] long Distance,
    [property: JsonPropertyName("rank")] long Rank);

public sealed record BoardLine(
    [property: JsonPropertyName("rank")] long Rank,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("value")] long Value,
    [property: JsonPropertyName("date")] string Date);

/// <summary>
/// One player's result on one board for one period; unlike a board line, its date may be null.
/// </summary>
public sealed record Standing(
    [property: JsonPropertyName("board")] string Board,
    [property: JsonPropertyName("period")] string Period,
    [property: JsonPropertyName("best")] long Best,
    [property: JsonPropertyName("rank")] long Rank,
    [property: JsonPropertyName("date")] string? Date);

public sealed record PlayerView(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("boards")] IReadOnlyList<Standing> Boards);
