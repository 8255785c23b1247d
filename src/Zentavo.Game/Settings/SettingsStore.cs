using Zentavo.Platform.Services;

namespace Zentavo.Game.Settings;

/// <summary>
/// The player's settings outside the profile: settings.json beside it in the data folder. Loaded
/// once per data folder on first use; a change is stored at once (<see cref="Change"/>). Nothing
/// is written while another running game holds the folder, and a file that held no settings at all
/// is moved aside under a dated name before the first write, so a hand edit with a slip is kept.
/// Nothing here throws.
/// </summary>
public static class SettingsStore
{
    public const string FileName = "settings.json";

    private static string? _folder;
    private static GameSettings? _current;
    private static SettingsFileState _state;
    private static bool _failureLogged;

    /// <summary>The clock of the dated name of a set-aside file; tests replace it.</summary>
    public static Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    public static string FilePath => PersistentData.Path + "/" + FileName;

    private static GameSettings? _pinned;

    /// <summary>The settings of the data folder in use (or the ones a recording is played back with).</summary>
    public static GameSettings Current
    {
        get
        {
            if (_pinned != null) return _pinned;
            string folder = PersistentData.Path;
            if (_current is null || _folder != folder) Load(folder);
            return _current!;
        }
    }

    /// <summary>True once this run has read (or tried to read) the settings, for the stats line.</summary>
    public static bool Loaded => _current != null;

    /// <summary>Keys the file held that were not taken, at the last load.</summary>
    public static int Fallbacks { get; private set; }

    public static int Saves { get; private set; }

    public static int SaveFailures { get; private set; }

    /// <summary>Sets a key and stores the settings; false when the key does not take the value.</summary>
    public static bool Change<T>(Setting<T> key, T value)
    {
        var settings = Current;
        int before = settings.Version;
        if (!settings.Set(key, value)) return false;
        if (settings.Version != before) Save();
        return true;
    }

    /// <summary>The settings as the file would hold them now, for a recording of a run.</summary>
    public static byte[] Snapshot() => SettingsFile.Serialize(Current);

    /// <summary>
    /// Plays back with the settings a recording was made with (its controls, reduce motion): they
    /// are <see cref="Current"/> until <see cref="Unpin"/>, kept in memory only, never written.
    /// Empty bytes (a recording without them) pin the defaults.
    /// </summary>
    public static void Pin(ReadOnlySpan<byte> snapshot)
    {
        var settings = new GameSettings();
        if (!snapshot.IsEmpty) SettingsFile.Parse(snapshot.ToArray(), "the recording's settings", settings, out _, out string? warning);
        _pinned = settings;
    }

    public static void Unpin() => _pinned = null;

    /// <summary>Writes the settings as they are now; false (one line, the first time) when the disk does not take them.</summary>
    public static bool Save()
    {
        var settings = Current;
        if (_pinned != null || SaveSystem.Session.ReadOnly) return false;
        string path = FilePath;
        try
        {
            if (!PersistentData.TryCreate(out _, out string? error)) throw new IOException(error);
            if (_state == SettingsFileState.Unreadable) SetAside(path);
            SettingsFile.Write(path, settings);
            _state = SettingsFileState.Read;
            Saves++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            SaveFailures++;
            if (!_failureLogged) DebugLog.LogWarning("the settings could not be stored in " + path + " (" + e.Message + "); they last until the game closes");
            _failureLogged = true;
            return false;
        }
    }

    /// <summary>Forgets what was loaded; the next use reads the file again, as the next start would.</summary>
    public static void EndSession()
    {
        _current = null;
        _folder = null;
        _failureLogged = false;
        Fallbacks = 0;
        Saves = 0;
        SaveFailures = 0;
    }

    private static void Load(string folder)
    {
        var settings = new GameSettings();
        _state = SettingsFile.Read(folder + "/" + FileName, settings, out int fallbacks, out string? warning);
        if (warning != null) DebugLog.LogWarning(warning);
        Fallbacks = fallbacks;
        _folder = folder;
        _current = settings;
        _failureLogged = false;
    }

    private static void SetAside(string path)
    {
        if (!File.Exists(path)) return;
        // Only a regular file is moved (a folder or a special file at the path makes the write fail instead).
        if (new FileInfo(path).Length == 0) return;
        string aside = path + ".damaged-" + Now().ToString("yyyy-MM-dd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + ".damaged-" + Now().ToString("yyyy-MM-dd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + "_" + n;
        File.Move(path, aside);
        DebugLog.Log("the settings file that could not be read was kept as " + aside);
    }
}
