using Zentavo.Platform.Services;

namespace Zentavo.Game.Profile;

/// <summary>
/// What this run knows about one data folder: whether it holds the folder's lock, the profile it
/// keeps in memory while the disk cannot take it, the notices for the player and the counters of
/// the stats line. A new session starts when the data folder changes (tests, --data-dir).
/// </summary>
internal sealed class ProfileSession : IDisposable
{
    private readonly ProfileLock? _lock;

    /// <summary>A session of a playback: the recorded profile in memory, no folder, nothing written.</summary>
    public static ProfileSession ForPlayback(byte[] bytes, GameData? profile)
    {
        var s = new ProfileSession();
        if (profile != null) s.KeepInMemory(bytes, profile);
        return s;
    }

    private ProfileSession()
    {
        Folder = "";
        Playback = true;
        Lock = LockState.HeldElsewhere;
    }

    /// <summary>True for a playback's session, which never touches the disk.</summary>
    public bool Playback { get; }

    public ProfileSession(string folder)
    {
        Folder = folder;
        Lock = ProfileLock.TryTake(folder, out _lock, out string? problem);
        if (Lock == LockState.HeldElsewhere)
        {
            DebugLog.LogWarning("another game is running with the data folder " + folder + "; this one does not save progress");
            Notices.Tell(new ProfileNoticeText("ZENTAVO IS ALREADY RUNNING",
                "This window does not save progress: another game uses " + folder));
        }
        else if (Lock == LockState.Unavailable)
        {
            // Without the lock this run cannot know it is alone on the folder: it writes nothing there.
            string lockPath = folder + "/" + ProfileLock.FileName;
            DebugLog.LogWarning("the lock " + lockPath + " cannot be taken (" + problem + "); progress is not saved to " + SavePath);
            Notices.Tell(new ProfileNoticeText("PROGRESS CANNOT BE SAVED",
                "Your progress is kept until you quit: the lock " + lockPath + " cannot be taken (" + problem + "), so nothing is written to "
                + SavePath + ". Remove what is at that path or make the folder writable, or start with --data-dir."));
        }
        else
        {
            RemoveLeftovers();
        }
    }

    /// <summary>Files that temporary writes of other files in the folder leave when a game is killed, removed at the start.</summary>
    public static IReadOnlyList<string> AtomicallyWritten { get; } = ["leaderboard.json", "services.json"];

    public string Folder { get; }

    public LockState Lock { get; }

    /// <summary>True unless this run holds the folder's lock (another game holds it, or none can be taken): nothing is written there.</summary>
    public bool ReadOnly => Lock != LockState.Held;

    /// <summary>The profile as this run has it, when the last save could not be written (or must not be); null otherwise.</summary>
    public byte[]? Memory { get; set; }

    /// <summary>The profile <see cref="Memory"/> holds (never handed out: loads get copies).</summary>
    public GameData? MemoryProfile { get; private set; }

    /// <summary>The save file as this run last wrote or read it.</summary>
    public KnownFile? Known { get; set; }

    public void KeepInMemory(ReadOnlySpan<byte> bytes, GameData profile)
    {
        Memory = bytes.ToArray();
        MemoryProfile = Template(profile);
    }

    /// <summary>The file was written: what it holds is known without reading it back.</summary>
    public void Wrote(ReadOnlySpan<byte> bytes, GameData profile)
    {
        Memory = null;
        MemoryProfile = null;
        if (Known is null) Known = new KnownFile(bytes.ToArray(), Template(profile));
        else Known.Set(bytes, profile);
    }

    /// <summary>A private copy of a profile as a load of its bytes would give it (the range fall-backs are told when a file is read).</summary>
    private static GameData Template(GameData profile)
    {
        var copy = ProfileCopier.Copy(profile);
        ProfileRanges.Apply(copy, null);
        return copy;
    }

    public ProfileNotices Notices { get; } = new();

    public int Saves { get; set; }

    public int FailedSaves { get; set; }

    /// <summary>Saves not tried on the disk because nothing changed since one that failed.</summary>
    public int UnchangedSaves { get; set; }

    public int BackupLoads { get; set; }

    public int SetAside { get; set; }

    // Made once: every save uses all three.
    private string? _savePath;
    private string? _tempPath;
    private string? _backupPath;

    public string SavePath => _savePath ??= Folder + "/" + SaveSystem.FileName;

    public string TempPath => _tempPath ??= SavePath + ".tmp";

    public string BackupPath => _backupPath ??= SavePath + ".bak";

    private readonly HashSet<string> _logged = new(StringComparer.Ordinal);

    /// <summary>Writes a debug line the first time it comes up in this session.</summary>
    public void LogOnce(string line)
    {
        if (_logged.Add(line)) DebugLog.Log(line);
    }

    private void RemoveLeftovers()
    {
        try
        {
            ProfileFiles.RemoveLeftover(TempPath);
            foreach (string name in AtomicallyWritten) AtomicFile.RemoveLeftovers(Folder + "/" + name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("could not remove a leftover temporary file in " + Folder + ": " + e.Message);
        }
    }

    public void Dispose() => _lock?.Dispose();
}
