using System.Text.Json;
using Zentavo.Game.Frontend.Adverts;

namespace Zentavo.Game.Frontend.Services;

/// <summary>
/// Reads the services file through the document reader: members by their exact names, unknown
/// members skipped, the last of a repeated member wins, comments and trailing commas allowed. A
/// member that is null, of the wrong kind or not one of its values keeps its default and is named
/// in <c>problems</c>; a file that is not JSON, or not one object, is a <see cref="JsonException"/>;
/// a file holding only null gives null. Every start reads this file, and the serializer's first use
/// cost tens of milliseconds of it.
/// </summary>
internal static class ServiceSettingsReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>One row per member of the file: its name, what it holds and where it goes. A new setting is one row.</summary>
    private static readonly Member[] Members =
    [
        Choice("ads", AdsModes.IsName, static (s, v) => s.Ads = v),
        Text("androidGameId", static (s, v) => s.AndroidGameId = v),
        Text("iosGameId", static (s, v) => s.IosGameId = v),
        Flag("testMode", static (s, v) => s.TestMode = v),
        Flag("signIn", static (s, v) => s.SignIn = v),
        Text("scoreLeaderboardId", static (s, v) => s.ScoreLeaderboardId = v),
        Text("distanceLeaderboardId", static (s, v) => s.DistanceLeaderboardId = v),
        Text("storePageUrl", static (s, v) => s.StorePageUrl = v),
        // Null or empty: no online leaderboard, no name yet.
        OptionalText("leaderboardUrl", static (s, v) => s.LeaderboardUrl = v),
        OptionalText("playerName", static (s, v) => s.PlayerName = v),
        // Null is a setting here: no feedback address at all.
        new("feedbackAddress", static (s, v) =>
        {
            if (v.ValueKind == JsonValueKind.Null) s.FeedbackAddress = null;
            else if (v.ValueKind == JsonValueKind.String) s.FeedbackAddress = v.GetString();
            else return "is not a text";
            return null;
        }),
    ];

    /// <summary>The settings the text holds, defaults where it holds none or a bad value (each named in <paramref name="problems"/>).</summary>
    public static ServiceSettings? Read(string text, List<string>? problems = null)
    {
        using var document = JsonDocument.Parse(text, Options);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the services file holds no object");
        var settings = new ServiceSettings();
        foreach (var member in root.EnumerateObject())
        {
            var row = Array.Find(Members, m => m.Name == member.Name);
            if (row is null) continue;
            string? problem = row.Apply(settings, member.Value);
            if (problem != null) problems?.Add("\"" + member.Name + "\" " + problem);
        }
        return settings;
    }

    private sealed record Member(string Name, Func<ServiceSettings, JsonElement, string?> Apply);

    private static Member Text(string name, Action<ServiceSettings, string> set) => new(name, (s, v) =>
    {
        if (v.ValueKind != JsonValueKind.String) return Kind(v, "a text");
        set(s, v.GetString()!);
        return null;
    });

    private static Member OptionalText(string name, Action<ServiceSettings, string> set) => new(name, (s, v) =>
    {
        if (v.ValueKind == JsonValueKind.Null) set(s, "");
        else if (v.ValueKind == JsonValueKind.String) set(s, v.GetString()!);
        else return "is not a text";
        return null;
    });

    private static Member Choice(string name, Func<string, bool> allowed, Action<ServiceSettings, string> set) => new(name, (s, v) =>
    {
        if (v.ValueKind != JsonValueKind.String) return Kind(v, "a text");
        string value = v.GetString()!;
        if (!allowed(value)) return "is not one of its values";
        set(s, value);
        return null;
    });

    private static Member Flag(string name, Action<ServiceSettings, bool> set) => new(name, (s, v) =>
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Kind(v, "true or false");
        set(s, v.ValueKind == JsonValueKind.True);
        return null;
    });

    private static string Kind(JsonElement v, string wanted) => v.ValueKind == JsonValueKind.Null ? "is null" : "is not " + wanted;
}
