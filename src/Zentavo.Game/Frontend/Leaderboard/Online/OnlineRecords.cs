using System.Text.Json.Serialization;

namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>One line of a global board.</summary>
public sealed class OnlineBoardLine
{
    [JsonPropertyName("rank")] public long Rank { get; set; }

    [JsonPropertyName("name")] public string Name { get; set; } = "";

    [JsonPropertyName("value")] public long Value { get; set; }

    [JsonPropertyName("date")] public string Date { get; set; } = "";
}

/// <summary>The player's best and rank on one board (all time, or one day).</summary>
public sealed class OnlineStanding
{
    [JsonPropertyName("board")] public string Board { get; set; } = "";

    [JsonPropertyName("period")] public string Period { get; set; } = "";

    [JsonPropertyName("best")] public long Best { get; set; }

    [JsonPropertyName("rank")] public long Rank { get; set; }
}

public sealed class OnlinePlayerView
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";

    [JsonPropertyName("name")] public string Name { get; set; } = "";

    [JsonPropertyName("boards")] public List<OnlineStanding> Boards { get; set; } = [];
}

/// <summary>The server's answer to a registration.</summary>
public sealed class OnlineRegistration
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";

    [JsonPropertyName("key")] public string Key { get; set; } = "";
}

/// <summary>The server's verdict on a submitted run.</summary>
public sealed class OnlineRunAnswer
{
    [JsonPropertyName("accepted")] public bool Accepted { get; set; }

    [JsonPropertyName("reason")] public string Reason { get; set; } = "";

    [JsonPropertyName("score")] public long Score { get; set; }

    [JsonPropertyName("distance")] public long Distance { get; set; }

    [JsonPropertyName("rank")] public long Rank { get; set; }
}

/// <summary>A problem-details error body: the one line the server gave.</summary>
public sealed class OnlineProblem
{
    [JsonPropertyName("detail")] public string? Detail { get; set; }

    [JsonPropertyName("title")] public string? Title { get; set; }
}

/// <summary>Who this player is on one server; kept in the data folder ("online-player.json").</summary>
public sealed class OnlineIdentity
{
    [JsonPropertyName("server")] public string Server { get; set; } = "";

    [JsonPropertyName("id")] public string Id { get; set; } = "";

    [JsonPropertyName("key")] public string Key { get; set; } = "";

    [JsonPropertyName("name")] public string Name { get; set; } = "";
}

/// <summary>When a waiting submission is tried next and how often it was tried.</summary>
public sealed class SubmissionSchedule
{
    [JsonPropertyName("attempts")] public int Attempts { get; set; }

    [JsonPropertyName("nextUtc")] public DateTime NextUtc { get; set; }
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(List<OnlineBoardLine>))]
[JsonSerializable(typeof(OnlinePlayerView))]
[JsonSerializable(typeof(OnlineRegistration))]
[JsonSerializable(typeof(OnlineRunAnswer))]
[JsonSerializable(typeof(OnlineProblem))]
[JsonSerializable(typeof(OnlineIdentity))]
[JsonSerializable(typeof(SubmissionSchedule))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class OnlineJson : JsonSerializerContext;
