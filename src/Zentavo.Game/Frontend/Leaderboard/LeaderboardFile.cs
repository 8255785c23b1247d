using System.Text.Json;
using System.Text.Json.Serialization;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>
/// The local leaderboards: for each board the ten best values with their dates, kept in
/// "leaderboard.json" in the data folder and replaced atomically. A file that cannot be read is
/// moved aside under a dated name and the boards start empty; the game never stops for it.
/// </summary>
public sealed class LeaderboardFile
{
    public const string FileName = "leaderboard.json";
    public const int Size = 10;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    [JsonPropertyName("boards")]
    public Dictionary<string, List<LeaderboardEntry>> Boards { get; set; } = new();

    public static string FilePath => PersistentData.Path + "/" + FileName;

    public IReadOnlyList<LeaderboardEntry> Board(string id) => Boards.TryGetValue(id, out var b) ? b : [];

    /// <summary>Adds a value to a board unless it is already there or below its ten best; true when it got in.</summary>
    public bool Add(string id, long value, DateTime date)
    {
        if (!Boards.TryGetValue(id, out var board)) Boards[id] = board = new List<LeaderboardEntry>();
        if (board.Exists(e => e.Value == value)) return false;
        if (board.Count >= Size && value <= board[^1].Value) return false;
        int at = board.FindIndex(e => e.Value < value);
        board.Insert(at < 0 ? board.Count : at, new LeaderboardEntry { Value = value, Date = date });
        if (board.Count > Size) board.RemoveAt(board.Count - 1);
        return true;
    }

    public static LeaderboardFile Load()
    {
        string path = FilePath;
        if (!File.Exists(path)) return new LeaderboardFile();
        try
        {
            var read = JsonSerializer.Deserialize<LeaderboardFile>(File.ReadAllBytes(path), Json);
            if (read?.Boards != null && read.Boards.Values.All(b => b != null)) return Sorted(read);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            DebugLog.LogWarning("the leaderboard file " + path + " cannot be read: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("the leaderboard file " + path + " cannot be read: " + e.Message);
            return new LeaderboardFile();
        }
        MoveAside(path);
        return new LeaderboardFile();
    }

    /// <summary>Writes the boards; false (and one log line) when the folder cannot take the file.</summary>
    public bool Save()
    {
        try
        {
            if (!PersistentData.TryCreate(out _, out var error))
            {
                DebugLog.LogWarning(error!);
                return false;
            }
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(this, Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("the leaderboard could not be saved to " + FilePath + ": " + e.Message);
            return false;
        }
    }

    private static LeaderboardFile Sorted(LeaderboardFile f)
    {
        foreach (var board in f.Boards.Values)
        {
            board.Sort((a, b) => b.Value.CompareTo(a.Value));
            if (board.Count > Size) board.RemoveRange(Size, board.Count - Size);
        }
        return f;
    }

    private static void MoveAside(string path)
    {
        string aside = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            DebugLog.LogWarning("the damaged leaderboard file was kept as " + aside + "; the boards start empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("the damaged leaderboard file " + path + " could not be moved aside: " + e.Message);
        }
    }
}
