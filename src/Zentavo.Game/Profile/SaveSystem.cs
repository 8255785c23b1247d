using Zentavo.Game.Profile.Nrbf;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Profile;

/// <summary>
/// The only code that touches the save file: reads the whole profile, writes the whole profile.
/// Runs on the main thread; nothing here throws.
/// </summary>
/// <remarks>
/// A profile the game could not read is never overwritten or deleted: a damaged file is moved
/// aside under a dated name and the backup (the file before the last save) is loaded instead. When
/// nothing can be written, or another running game holds the data folder, the game plays on with
/// the profile in memory and tells the player once; a save is tried again only when it changed.
/// </remarks>
public static class SaveSystem
{
    public const string FileName = "Zentavo.mkax";

    // Reused from save to save so saving allocates next to nothing.
    private static readonly ProfileWriter Writer = new();

    // The copy a load to change is made into, reused the same way.
    private static readonly ProfileImage Changing = new();

    private static ProfileSession? _session;

    /// <summary>The clock of the dated names of damaged files; tests replace it.</summary>
    public static Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    public static string SavePath => PersistentData.Path + "/" + FileName;

    /// <summary>Where a save is written before it replaces the file; never left behind by a finished save.</summary>
    public static string TempPath => SavePath + ".tmp";

    /// <summary>The profile before the last save, loaded when the file itself cannot be read.</summary>
    public static string BackupPath => SavePath + ".bak";

    /// <summary>The messages about the profile for the player (the notice on screen shows them).</summary>
    public static ProfileNotices Notices => Session.Notices;

    /// <summary>True while this run keeps the profile in memory because the disk does not take it.</summary>
    public static bool InMemory => _session?.Memory != null;

    /// <summary>True while this run does not hold the data folder's lock (another game holds it, or it cannot be taken) and writes nothing.</summary>
    public static bool ReadOnly => _session?.ReadOnly == true;

    /// <summary>Whether this run holds the data folder's lock (taking it on first use): only then is anything written there.</summary>
    public static bool HoldsFolder => Session.Lock == LockState.Held;

    /// <summary>The session of the folder in use, without starting one (for the stats line).</summary>
    internal static ProfileSession? ActiveSession => _session;

    internal static ProfileSession Session
    {
        get
        {
            if (_session is { Playback: true }) return _session;
            string folder = PersistentData.Path;
            if (_session is null || _session.Folder != folder)
            {
                _session?.Dispose();
                _session = new ProfileSession(folder);
            }
            return _session;
        }
    }

    /// <summary>
    /// Lets go of the data folder (its lock and what this run kept in memory); the next load or save
    /// starts afresh, as the next start of the game would.
    /// </summary>
    public static void EndSession()
    {
        _session?.Dispose();
        _session = null;
    }

    /// <summary>
    /// From now on the profile is the one a recording started from, kept in memory: loads get
    /// copies of it, saves change it there, and nothing is read from or written to the disk.
    /// Empty bytes are a first launch. False with the reason when the bytes are not a profile.
    /// </summary>
    public static bool PlayFromRecording(byte[] bytes, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        GameData? profile = null;
        if (bytes.Length > 0)
        {
            try
            {
                profile = ProfileReader.Read(bytes);
            }
            catch (ProfileFormatException e)
            {
                error = "the recorded profile is damaged: " + e.Message;
                return false;
            }
            if (profile is null)
            {
                error = "the recorded profile is not a profile";
                return false;
            }
            ProfileRanges.Apply(profile, null);
        }
        _session?.Dispose();
        _session = ProfileSession.ForPlayback(bytes, profile);
        error = "";
        return true;
    }

    /// <summary>Ends a playback's profile: the next load or save uses the data folder again.</summary>
    public static void EndPlayback()
    {
        if (_session is { Playback: true }) EndSession();
    }

    /// <summary>The profile, or null when there is none (a first launch) or none could be read.</summary>
    public static GameData? LoadData()
    {
        var s = Session;
        if (s.MemoryProfile != null) return ProfileCopier.Copy(s.MemoryProfile);
        if (s.Playback) return null;
        return ProfileRecovery.Load(s, null);
    }

    /// <summary>
    /// As <see cref="LoadData"/>, for a change that is saved at once (a mission's reward): the copy is
    /// made into the same objects every time, so it is valid only until the next call and must not be
    /// kept. Saving it writes what saving a copy from <see cref="LoadData"/> would.
    /// </summary>
    internal static GameData? LoadToChange()
    {
        var s = Session;
        if (s.MemoryProfile != null) return Changing.CopyFrom(s.MemoryProfile);
        if (s.Playback) return null;
        return ProfileRecovery.Load(s, Changing);
    }

    /// <summary>
    /// Makes the reused copies a completed mission loads into and saves from, shaped after a profile
    /// just loaded, so a run's first completion allocates no more than its later ones. What they hold
    /// is replaced at every use; nothing is read or written here.
    /// </summary>
    internal static void PrepareChanges(GameData loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        var s = Session;
        Changing.CopyFrom(loaded);
        s.Known?.PrepareImage(loaded);
    }

    /// <summary>
    /// Replaces the stored profile. The new file is written and flushed to disk beside the old one and
    /// then swapped in, the old one kept as the backup, so a crash, power loss or full disk at any
    /// moment leaves a profile to load. The best score and distance stored are never lowered.
    /// </summary>
    public static void SaveData(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        var s = Session;
        var main = s.ReadOnly ? default : StoredFile.Inspect(s.SavePath, known: s.Known);
        if (s.MemoryProfile is { } kept) KeepRecords(gameData, (kept.highScore, kept.distance));
        KeepRecords(gameData, main.Records);
        var bytes = Writer.Write(gameData);
        if (s.ReadOnly)
        {
            s.KeepInMemory(bytes, gameData);
            return;
        }
        if (s.Memory != null && bytes.SequenceEqual(s.Memory))
        {
            s.UnchangedSaves++;
            return;
        }
        // The file holds these very bytes (as this run last wrote or read them): nothing changed, nothing is written.
        if (s.Memory is null && main.State == StoredState.Readable && s.Known is { } known
            && ReferenceEquals(main.Profile, known.Profile) && bytes.SequenceEqual(known.Bytes))
        {
            s.UnchangedSaves++;
            return;
        }
        if (ProfileRecovery.TryWrite(s, main, bytes, out string? problem))
        {
            s.Wrote(bytes, gameData);
            s.Saves++;
            return;
        }
        s.KeepInMemory(bytes, gameData);
        s.FailedSaves++;
        DebugLog.LogError("the profile was not saved to " + s.SavePath + ": " + problem);
        s.Notices.Tell(new ProfileNoticeText("PROGRESS CANNOT BE SAVED",
            "Your progress is kept until you quit. Could not write " + s.SavePath + ": " + problem));
    }

    /// <summary>The stream a save writes, for tests and benchmarks that look at the bytes.</summary>
    internal static byte[] Encode(GameData gameData) => Writer.Write(gameData).ToArray();

    /// <summary>Records are merged, never lowered: another copy's better best score or distance wins.</summary>
    private static void KeepRecords(GameData saving, (int HighScore, int Distance) stored)
    {
        saving.highScore = Math.Max(saving.highScore, stored.HighScore);
        saving.distance = Math.Max(saving.distance, stored.Distance);
    }
}
