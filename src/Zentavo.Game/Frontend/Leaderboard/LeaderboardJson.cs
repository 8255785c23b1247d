/*
 * Turns the leaderboard file's UTF-8 text into a LeaderboardFile and back. Read walks the "boards"
 * object, passes each array item to Entry, and counts in dropped what it leaves out, so one bad
 * item does not cost the rest. Write emits the same property names that Read and Entry look up, so
 * a name changed on one side must change on the other. No state is kept between calls.
 */
using System.Text.Json;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>
/// The leaderboard file's text: read through the document reader, so an entry that is null, of the
/// wrong kind or out of range is dropped and named in the problems instead of failing the file.
/// Text that is not JSON, or not one object, is a <see cref="JsonException"/>.
/// </summary>
internal static class LeaderboardJson
{
    public static LeaderboardFile Read(ReadOnlyMemory<byte> utf8, out int dropped)
    {
        dropped = 0;
        using var document = JsonDocument.Parse(utf8, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the leaderboard file holds no object");
        var file = new LeaderboardFile();
        // A "newestRun" of another kind is ignored and not counted in dropped.
        if (root.TryGetProperty("newestRun", out var newest) && newest.ValueKind == JsonValueKind.String) file.NewestRun = newest.GetString();
        if (!root.TryGetProperty("boards", out var boards)) return file;
        if (boards.ValueKind != JsonValueKind.Object)
        {
            dropped++;
            return file;
        }
        foreach (var board in boards.EnumerateObject())
        {
            if (board.Value.ValueKind != JsonValueKind.Array)
            {
                // A board that is not an array counts as one drop, whatever it holds.
                dropped++;
                continue;
            }
            var list = new List<LeaderboardEntry>();
            foreach (var item in board.Value.EnumerateArray())
            {
                if (Entry(item) is { } entry) list.Add(entry);
                else dropped++;
            }
            // Assigned by name, so if the text repeats a board name the later list replaces the
            // earlier one.
            file.Boards[board.Name] = list;
        }
        return file;
    }

    private static LeaderboardEntry? Entry(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        // The kind is tested first because TryGetInt64 throws on an element that is not a number;
        // it returns false for a fraction such as 1.5 or a value beyond the range of long.
        if (!item.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long v)) return null;
        if (!item.TryGetProperty("date", out var date) || date.ValueKind != JsonValueKind.String || !date.TryGetDateTime(out var d)) return null;
        string? run = null;
        // A missing or null "run" keeps the entry with Run null; a number or any other kind drops
        // the whole entry.
        if (item.TryGetProperty("run", out var r))
        {
            if (r.ValueKind == JsonValueKind.String) run = r.GetString();
            else if (r.ValueKind != JsonValueKind.Null) return null;
        }
        return new LeaderboardEntry { Value = v, Date = d, Run = run };
    }

    public static byte[] Write(LeaderboardFile file)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            if (file.NewestRun != null) w.WriteString("newestRun", file.NewestRun);
            w.WriteStartObject("boards");
            foreach (var (id, board) in file.Boards)
            {
                w.WriteStartArray(id);
                foreach (var e in board)
                {
                    w.WriteStartObject();
                    w.WriteNumber("value", e.Value);
                    w.WriteString("date", e.Date);
                    if (e.Run != null) w.WriteString("run", e.Run);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // The writer's own using block has ended by here, which flushes its buffered text into the
        // stream; read any earlier, the array could be cut short.
        return stream.ToArray();
    }
}
