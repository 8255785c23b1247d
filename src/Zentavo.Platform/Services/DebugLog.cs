namespace Zentavo.Platform.Services;

/// <summary>
/// The engine's debug log: single plain lines. The host prints them; tests capture them.
/// </summary>
public static class DebugLog
{
    private static readonly object Gate = new();

    /// <summary>Receives every line; the host points it at the console.</summary>
    public static Action<string>? Sink { get; set; } = Console.Error.WriteLine;

    /// <summary>The lines written since the last <see cref="Clear"/>; bounded so a soak cannot grow it.</summary>
    public static IReadOnlyList<string> Recent
    {
        get { lock (Gate) { return RecentLines.ToArray(); } }
    }

    private static readonly List<string> RecentLines = new();
    private const int MaxRecent = 256;

    public static void Log(string line) => Write(line);

    public static void LogWarning(string line) => Write("warning: " + line);

    public static void LogError(string line) => Write("error: " + line);

    public static void Clear()
    {
        lock (Gate) { RecentLines.Clear(); }
    }

    private static void Write(string line)
    {
        lock (Gate)
        {
            if (RecentLines.Count >= MaxRecent) RecentLines.RemoveAt(0);
            RecentLines.Add(line);
        }
        Sink?.Invoke(line);
    }
}
