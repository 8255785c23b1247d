using System.Text.Json;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>
/// The local leaderboards: for each board the ten best runs with their dates, and the newest run
/// even when it is not among them, kept in "leaderboard.json" in the data folder. Only the game
/// that holds the data folder's lock writes the file, and it reads, changes and replaces it in one
/// step (<see cref="Update"/>); a second game keeps its runs in memory. A file that is not JSON is
/// moved aside under a dated name and the boards start empty; entries that are not runs are dropped
/// with one warning. The game never stops for it.
/// </summary>
public sealed class LeaderboardFile
{
    public const string FileName = "leaderboard.json";
    public const int Size = 10;

    /// <summary>Two boards of eleven runs are a few kilobytes; anything larger is not read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    // The boards of a game that may not write the folder, for as long as it runs on that folder; or,
    // after a save failed (a full disk), the boards that have not reached it yet (Unwritten).
    private static (string Folder, LeaderboardFile File, bool Unwritten)? _memory;

    /// <summary>Every board's runs, best first; after the ten best, the newest run when it is not among them.</summary>
    public Dictionary<string, List<LeaderboardEntry>> Boards { get; } = new(StringComparer.Ordinal);

    /// <summary>The run reported last, marked on the leaderboard screen.</summary>
    public string? NewestRun { get; set; }

    public static string FilePath => PersistentData.Path + "/" + FileName;

    /// <summary>The ten best runs of a board, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Board(string id) =>
        Boards.TryGetValue(id, out var b) ? (b.Count > Size ? b.GetRange(0, Size) : b) : [];

    /// <summary>The newest run's entry on a board and its place (1 to 10, or 0 below the ten best); null when it has none.</summary>
    public (LeaderboardEntry Entry, int Place)? Newest(string id)
    {
        if (NewestRun is null || !Boards.TryGetValue(id, out var b)) return null;
        int i = b.FindIndex(e => e.Run == NewestRun);
        return i < 0 ? null : (b[i], i < Size ? i + 1 : 0);
    }

    /// <summary>
    /// Puts a run's value on a board: a run already there keeps its better value and takes the new
    /// date (a crash after a revive), a new run is added; the board keeps its ten best and the newest run.
    /// </summary>
    public void Record(string id, string run, long value, DateTime date)
    {
        if (!Boards.TryGetValue(id, out var board)) Boards[id] = board = new List<LeaderboardEntry>();
        NewestRun = run;
        var mine = board.Find(e => e.Run == run);
        if (mine is null) board.Add(new LeaderboardEntry { Value = value, Date = date, Run = run });
        else
        {
            mine.Value = Math.Max(mine.Value, value);
            mine.Date = date;
        }
        Trim(board);
    }

    /// <summary>
    /// Reads, changes and writes the boards as one step, only in the game that holds the data
    /// folder's lock; true when the change was written. Any other game applies the change to its
    /// own copy in memory (what its leaderboard screen shows) and writes nothing.
    /// </summary>
    public static bool Update(Action<LeaderboardFile> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (!Profile.SaveSystem.HoldsFolder || _memory is { } m && m.Folder == PersistentData.Path)
        {
            var kept = Memory();
            change(kept);
            // Runs a full disk did not take go to it with the next change it takes.
            if (_memory is not { Unwritten: true } || !Profile.SaveSystem.HoldsFolder || !kept.Save()) return false;
            _memory = null;
            return true;
        }
        var file = Load(out bool replaceable);
        if (!replaceable)
        {
            // Something that is not a leaderboard file (a FIFO, a device, a huge file) is left as it is.
            _memory = (PersistentData.Path, file, false);
            change(file);
            return false;
        }
        change(file);
        if (file.Save()) return true;
        // The boards stay as they are now, so the screen shows this run and the next save takes it.
        _memory = (PersistentData.Path, file, true);
        return false;
    }

    /// <summary>The boards as this game sees them: the file, or a second game's copy in memory.</summary>
    public static LeaderboardFile Current() =>
        _memory is { } m && m.Folder == PersistentData.Path ? m.File : Load();

    public static LeaderboardFile Load() => Load(out _);

    /// <param name="replaceable">False when something that is no file of boards is at the path: it must not be written over.</param>
    private static LeaderboardFile Load(out bool replaceable)
    {
        string path = FilePath;
        var read = BoundedFile.Read(path, MaxFileBytes);
        replaceable = read.Outcome is BoundedFileOutcome.Missing or BoundedFileOutcome.Read;
        if (read.Outcome == BoundedFileOutcome.Missing) return new LeaderboardFile();
        if (read.Outcome != BoundedFileOutcome.Read)
        {
            WarnOnce("the leaderboard file " + read.Problem + "; it is left as it is and the boards are kept in memory");
            return new LeaderboardFile();
        }
        try
        {
            var file = LeaderboardJson.Read(read.Bytes, out int dropped);
            if (dropped > 0) WarnOnce("the leaderboard file " + path + " held " + dropped + " entries that are not runs; they were dropped");
            foreach (var board in file.Boards.Values) file.Trim(board);
            return file;
        }
        catch (JsonException e)
        {
            DebugLog.LogWarning("the leaderboard file " + path + " cannot be read: " + e.Message);
        }
        if (Profile.SaveSystem.HoldsFolder) MoveAside(path);
        return new LeaderboardFile();
    }

    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    private static void WarnOnce(string line)
    {
        if (Warned.Add(line)) DebugLog.LogWarning(line);
    }

    private static LeaderboardFile Memory()
    {
        string folder = PersistentData.Path;
        if (_memory is not { } m || m.Folder != folder) _memory = m = (folder, Load(), false);
        return m.File;
    }

    /// <summary>Best first, an older run before a newer one of the same value; the ten best and the newest run stay.</summary>
    private void Trim(List<LeaderboardEntry> board)
    {
        board.Sort(static (a, b) => b.Value != a.Value ? b.Value.CompareTo(a.Value) : a.Date.CompareTo(b.Date));
        if (board.Count <= Size) return;
        int newest = NewestRun is null ? -1 : board.FindIndex(e => e.Run == NewestRun);
        var kept = newest >= Size ? board[newest] : null;
        board.RemoveRange(Size, board.Count - Size);
        if (kept != null) board.Add(kept);
    }

    /// <summary>Writes the boards; false (and one log line) when the folder cannot take the file.</summary>
    private bool Save()
    {
        try
        {
            if (!PersistentData.TryCreate(out _, out var error))
            {
                DebugLog.LogWarning(error!);
                return false;
            }
            AtomicFile.Write(FilePath, LeaderboardJson.Write(this));
            Unsaved.Remove(FilePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk fails every crash's two reports: told once (the error names the temporary
            // file, new at every try), and again only after a save got through in between.
            if (Unsaved.Add(FilePath)) DebugLog.LogWarning("the leaderboard could not be saved to " + FilePath + ": " + e.Message);
            return false;
        }
    }

    // Leaderboard files whose last save failed in this run.
    private static readonly HashSet<string> Unsaved = new(StringComparer.Ordinal);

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
