using System.Buffers;
using System.Text.Json;

namespace Zentavo.Game.Frontend.Services;

/// <summary>
/// Writes the services file: every member in the class's order, indented, as the serializer wrote it
/// byte for byte. A plain writer, because the serializer's first use cost each first start some
/// twenty milliseconds of building its metadata for one small class.
/// </summary>
internal static class ServiceSettingsWriter
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    public static byte[] Write(ServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("ads", settings.Ads);
            w.WriteString("androidGameId", settings.AndroidGameId);
            w.WriteString("iosGameId", settings.IosGameId);
            w.WriteBoolean("testMode", settings.TestMode);
            w.WriteBoolean("signIn", settings.SignIn);
            w.WriteString("scoreLeaderboardId", settings.ScoreLeaderboardId);
            w.WriteString("distanceLeaderboardId", settings.DistanceLeaderboardId);
            w.WriteString("storePageUrl", settings.StorePageUrl);
            w.WriteString("feedbackAddress", settings.FeedbackAddress);
            w.WriteString("leaderboardUrl", settings.LeaderboardUrl);
            w.WriteString("playerName", settings.PlayerName);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
