namespace Zentavo.Platform.Services;

/// <summary>
/// The engine's debug log: single plain lines. Messages, warnings and errors go to the
/// <see cref="Sink"/> (the console); debug lines (what a developer wants to see, a player does not)
/// are kept in <see cref="Recent"/> and reach the console only when asked for with the environment
/// variable ZENTAVO_DEBUG=1. Tests capture both.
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

    /// <summary>Receives the debug lines; null (off the console) unless ZENTAVO_DEBUG is set.</summary>
    public static Action<string>? DebugSink { get; set; } = DebugAsked(Environment.GetEnvironmentVariable(DebugVariable)) ? Console.Error.WriteLine : null;

    public const string DebugVariable = "ZENTAVO_DEBUG";

    /// <summary>"1", "true", "yes" or "on" (any case) ask for the debug lines.</summary>
    public static bool DebugAsked(string? value) =>
        value is not null && (value.Trim() is "1" || value.Trim().Equals("true", StringComparison.OrdinalIgnoreCase)
            || value.Trim().Equals("yes", StringComparison.OrdinalIgnoreCase) || value.Trim().Equals("on", StringComparison.OrdinalIgnoreCase));

    public static void Log(string line) => Write(line);

    /// <summary>A line for developers: kept in the log, printed only when asked for.</summary>
    public static void LogDebug(string line)
    {
        Remember(line);
        DebugSink?.Invoke(line);
    }

    public static void LogWarning(string line) => Write("warning: " + line);

    public static void LogError(string line) => Write("error: " + line);

    /// <summary>
    /// An exception in game code: one error line (what failed, the exception's type and its first
    /// message line, quoted), and the whole trace as a debug line (printed with ZENTAVO_DEBUG=1).
    /// </summary>
    public static void LogException(string what, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        LogError(what + ": " + OneLine(e));
        LogDebug(what + ": " + e);
    }

    /// <summary>The exception's type and message on one line, cut to a readable length.</summary>
    public static string OneLine(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        string message = e.Message;
        int cut = message.IndexOfAny(['\r', '\n']);
        if (cut >= 0) message = message[..cut];
        string quoted = Quoted.Text(message);
        return e.GetType().Name + " " + quoted;
    }

    public static void Clear()
    {
        lock (Gate) { RecentLines.Clear(); }
    }

    private static void Write(string line)
    {
        Remember(line);
        Sink?.Invoke(line);
    }

    private static void Remember(string line)
    {
        lock (Gate)
        {
            if (RecentLines.Count >= MaxRecent) RecentLines.RemoveAt(0);
            RecentLines.Add(line);
        }
    }
}
