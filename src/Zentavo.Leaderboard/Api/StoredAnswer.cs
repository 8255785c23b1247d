using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentavo.Leaderboard.Api;

/// <summary>The answer a decided recording got, kept with its claim so its player hears it again on a resend.</summary>
public sealed record StoredAnswer(
    [property: JsonPropertyName("result")] RunResult? Result,
    [property: JsonPropertyName("unreadable")] string? Detail)
{
    public static StoredAnswer Of(RunResult result) => new(result, null);

    public static StoredAnswer Unreadable(string detail) => new(null, detail);

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The answer, or null when there is none (a claim from a server that kept none) or it does not read.</summary>
    public static StoredAnswer? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            var answer = JsonSerializer.Deserialize<StoredAnswer>(json);
            return answer is { Result: not null } or { Detail: not null } ? answer : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
