using Zentavo.Platform.Audio;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Audio;

/// <summary>
/// The words of every spoken clip, for captions: read once from voices.tsv beside the clips (the
/// same table the clips were spoken from, so caption and voice never drift apart). A missing or
/// unreadable table gives no captions and one warning line.
/// </summary>
public static class CaptionTable
{
    public const string FileName = "voices.tsv";

    private static Dictionary<string, string>? _lines;

    /// <summary>The words of a clip ("enemy/attention-1"), or null.</summary>
    public static string? For(AudioClip? clip) => clip is null ? null : Lines().GetValueOrDefault(clip.Name);

    public static IReadOnlyDictionary<string, string> All => Lines();

    private static Dictionary<string, string> Lines()
    {
        if (_lines != null) return _lines;
        var lines = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = Path.Combine(AudioClipFiles.Folder, FileName);
        var read = BoundedRead(path);
        if (read is null) DebugLog.LogWarning("the captions' words are not at " + path + "; no captions are shown");
        foreach (var line in read ?? [])
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var cols = line.Split('\t');
            if (cols.Length >= 6 && cols[5].Length > 0) lines[cols[0]] = cols[5].Trim();
        }
        return _lines = lines;
    }

    private static string[]? BoundedRead(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > 1024 * 1024) return null;
            return File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
