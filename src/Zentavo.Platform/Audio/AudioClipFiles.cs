using Zentavo.Platform.Services;

namespace Zentavo.Platform.Audio;

/// <summary>
/// The game's sound files (Ogg Vorbis under assets/audio beside the program). A clip is read once
/// and shared: its length comes from the file's header, and the device decodes the samples when
/// it first plays it. A missing or damaged file logs one line and gives a silent clip of length 0,
/// so that sound stays silent and the game goes on.
/// </summary>
public static class AudioClipFiles
{
    private static readonly Dictionary<string, AudioClip> Loaded = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Where the files are; the program's own assets folder unless a test points elsewhere.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "audio");

    /// <summary>The clip in <paramref name="relativePath"/> (for example "effects/CoinSound.ogg").</summary>
    public static AudioClip Load(string relativePath, bool streamed = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relativePath);
        string path = Path.GetFullPath(Path.Combine(Folder, relativePath));
        lock (Gate)
        {
            if (Loaded.TryGetValue(path, out var known)) return known;
            var clip = Read(relativePath, path, streamed);
            Loaded[path] = clip;
            return clip;
        }
    }

    /// <summary>Forgets what was read (tests that change files or the folder).</summary>
    public static void Forget()
    {
        lock (Gate) { Loaded.Clear(); }
    }

    private static AudioClip Read(string relativePath, string path, bool streamed)
    {
        string name = Path.ChangeExtension(relativePath, null).Replace('\\', '/');
        if (!File.Exists(path))
        {
            DebugLog.LogWarning("sound file missing, it stays silent: " + path);
            return new AudioClip(name, 0f);
        }
        if (!OggVorbisInfo.TryRead(path, out var info, out var error))
        {
            DebugLog.LogWarning("sound file unreadable (" + error + "), it stays silent: " + path);
            return new AudioClip(name, 0f);
        }
        return new AudioClip(name, (float)info.Seconds, sampleRate: info.SampleRate) { FilePath = path, Streamed = streamed };
    }
}
