using System.Globalization;

namespace Zentavo.Leaderboard.Verification;

/// <summary>
/// Reads the game's own replay report: the "key=value" words of its "replay ..." line (recorded and
/// replayed score, distance, coins and crashes, the frames, the seconds of play, replay_match).
/// </summary>
public static class ReplayLine
{
    /// <summary>The words of the output's lines that start with <paramref name="lineWord"/> ("replay", "stats").</summary>
    public static Dictionary<string, string> Words(string output, string lineWord)
    {
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(lineWord + " ", StringComparison.Ordinal)) continue;
            foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                int eq = word.IndexOf('=', StringComparison.Ordinal);
                if (eq > 0) words[word[..eq]] = word[(eq + 1)..];
            }
        }
        return words;
    }

    public static long Number(Dictionary<string, string> words, params string[] keys)
    {
        foreach (var key in keys)
        {
            if (words.TryGetValue(key, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
                return (long)Math.Floor(value);
        }
        return 0;
    }

    public static double Seconds(Dictionary<string, string> words, params string[] keys)
    {
        foreach (var key in keys)
        {
            if (words.TryGetValue(key, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
                return value;
        }
        return 0;
    }

}
