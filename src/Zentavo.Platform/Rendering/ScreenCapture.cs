namespace Zentavo.Platform.Rendering;

/// <summary>
/// Screen capture into a PNG file at the window's own resolution. The host takes the picture at
/// the end of the frame in which it was asked for; without a window the request is dropped.
/// </summary>
public static class ScreenCapture
{
    private static readonly Queue<string> Pending = new();

    /// <summary>Captures the next drawn frame into <paramref name="path"/> (overwriting it).</summary>
    public static void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Pending.Enqueue(path);
    }

    public static bool HasPending => Pending.Count > 0;

    /// <summary>For the host: the next requested path, if any.</summary>
    public static bool TryTakePending(out string path) => Pending.TryDequeue(out path!);

    /// <summary>
    /// A free path in <paramref name="folder"/> for a capture taken at <paramref name="localTime"/>:
    /// a second capture within the same second (or one already queued under that name) gets "_2", "_3", ...
    /// </summary>
    public static string FreePathFor(string folder, DateTime localTime)
    {
        string name = FileNameFor(localTime);
        string stem = name[..^4];
        string path = Path.Combine(folder, name);
        for (int n = 2; File.Exists(path) || Pending.Contains(path); n++) path = Path.Combine(folder, stem + "_" + n + ".png");
        return path;
    }

    /// <summary>The file name the game uses for a capture taken at <paramref name="localTime"/>.</summary>
    public static string FileNameFor(DateTime localTime) =>
        "Screenshot_" + localTime.ToString("dd-MM-yyyy-HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture) + ".png";
}
