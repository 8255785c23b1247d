using System.Text;

namespace Zentavo.Leaderboard.Hosting;

/// <summary>
/// The server's command line: every option it takes, with its meaning for --help. Anything else
/// (a misspelt option, an option without its value, a stray word) is refused before the server
/// starts, so a typo never runs a server with the default in its place.
/// </summary>
public static class ServerOptions
{
    public static readonly (string Name, string Value, string Meaning)[] All =
    [
        ("urls", "URLS", "where it listens (default " + ServerSettings.DefaultUrls + ")"),
        ("data", "DIR", "its folder: the embedded store's log and checkpoints, the workers' scratch files"),
        ("redis", "CONNECTION", "a Redis-protocol store instead of the embedded one (also $" + ServerSettings.RedisVariable + ")"),
        ("game", "PATH", "the game build that replays submitted runs (default: the one built beside the server)"),
        ("queue", "N", "recordings that may wait for a replay worker (default 64)"),
        ("workers", "N", "replays at a time, each in a process of its own (default half the cores)"),
        ("verify-seconds", "N", "a replay that takes longer is a failure of the worker (default 60)"),
        ("max-recording-bytes", "N", "the largest recording taken (default 1048576)"),
        ("max-run-seconds", "N", "the longest run taken, in seconds of play (default 10800)"),
        ("rate-per-address", "N", "requests a second per address (default 50)"),
        ("runs-per-minute", "N", "runs a minute per player key (default 6)"),
        ("registrations-per-hour", "N", "registrations an hour per address (default 30)"),
        ("checks-per-address", "N", "runs one address may have waiting for a check or being checked (default 8)"),
        ("retry-after", "N", "the seconds a busy answer asks a client to wait (default 10)"),
    ];

    /// <summary>True when the command line asks for the list of options.</summary>
    public static bool WantsHelp(string[] args) => args.Any(a => a is "--help" or "-h" or "-?");

    /// <summary>Throws an <see cref="ArgumentException"/> naming the first word that is not "--option VALUE" or "--option=VALUE" of a known option.</summary>
    public static void Check(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string word = args[i];
            if (!word.StartsWith("--", StringComparison.Ordinal) || word.Length == 2)
                throw new ArgumentException("\"" + word + "\" is not an option (options are --name VALUE; --help lists them)");
            string name = word[2..];
            int eq = name.IndexOf('=', StringComparison.Ordinal);
            bool inline = eq >= 0;
            if (inline) name = name[..eq];
            if (!All.Any(o => o.Name == name)) throw new ArgumentException("unknown option --" + name + " (--help lists the options)");
            if (inline) continue;
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException("--" + name + " wants a value: --" + name + " " + All.First(o => o.Name == name).Value);
            i++;
        }
    }

    public static string Help()
    {
        var text = new StringBuilder("usage: Zentavo.Leaderboard [--option VALUE]...\n");
        foreach (var (name, value, meaning) in All) text.Append("  --").Append(name).Append(' ').Append(value).Append(new string(' ', Math.Max(1, 34 - name.Length - value.Length))).Append(meaning).Append('\n');
        return text.ToString();
    }
}
