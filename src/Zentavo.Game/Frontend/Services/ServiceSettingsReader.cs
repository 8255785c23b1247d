using System.Text.Json;

namespace Zentavo.Game.Frontend.Services;

/// <summary>
/// Reads the services file through the document reader, as the serializer would read it: members
/// by their exact names, unknown members skipped, the last of a repeated member wins, comments and
/// trailing commas allowed. A member of the wrong kind, or a file that is not one object, is a
/// <see cref="JsonException"/>; a file holding only null gives null. Every start reads this file,
/// and the serializer's first use cost tens of milliseconds of it.
/// </summary>
internal static class ServiceSettingsReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static ServiceSettings? Read(string text)
    {
        using var document = JsonDocument.Parse(text, Options);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the services file holds no object");
        var settings = new ServiceSettings();
        foreach (var member in root.EnumerateObject())
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "ads": settings.Ads = Text(v, member.Name)!; break;
                case "androidGameId": settings.AndroidGameId = Text(v, member.Name)!; break;
                case "iosGameId": settings.IosGameId = Text(v, member.Name)!; break;
                case "testMode": settings.TestMode = Flag(v, member.Name); break;
                case "signIn": settings.SignIn = Flag(v, member.Name); break;
                case "scoreLeaderboardId": settings.ScoreLeaderboardId = Text(v, member.Name)!; break;
                case "distanceLeaderboardId": settings.DistanceLeaderboardId = Text(v, member.Name)!; break;
                case "storePageUrl": settings.StorePageUrl = Text(v, member.Name)!; break;
                case "feedbackAddress": settings.FeedbackAddress = Text(v, member.Name)!; break;
                case "leaderboardUrl": settings.LeaderboardUrl = Text(v, member.Name) ?? ""; break;
                case "playerName": settings.PlayerName = Text(v, member.Name) ?? ""; break;
            }
        }
        return settings;
    }

    private static string? Text(JsonElement v, string name) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Null => null,
        _ => throw new JsonException("\"" + name + "\" is not a text"),
    };

    private static bool Flag(JsonElement v, string name) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new JsonException("\"" + name + "\" is not true or false"),
    };
}
