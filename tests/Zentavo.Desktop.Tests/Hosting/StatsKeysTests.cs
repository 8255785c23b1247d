/*
 * Compares three places that name the stats keys: the StatsKeys table, the README's list and the
 * help text. A key added to or removed from the table needs the same change in the README, or the
 * first test fails.
 */
using System.Text.RegularExpressions;
using Zentavo.Desktop.Hosting;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>The stats table against the README's list of keys and the --help text.</summary>
public partial class StatsKeysTests
{
    /// <summary>Words in backticks in the README's list of keys that are values some key takes, not keys.</summary>
    private static readonly string[] Values = ["high", "low", "yes", "stairs", "fall", "diver", "table", "obstacle", "auto"];

    /// <summary>
    /// Climbs from the test's output folder to the nearest README.md and cuts out the text between
    /// two fixed phrases. Rewording either phrase in the README fails the assertion here.
    /// </summary>
    private static string ReadmeKeyList()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string readme = File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        int start = readme.IndexOf("ends with one line `stats key=value ...`", StringComparison.Ordinal);
        int end = readme.IndexOf("For example, `--headless --autopilot --seconds 600`", start, StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, "the README's list of stats keys was not found");
        return readme[start..end];
    }

    [GeneratedRegex("`([a-z][a-z0-9_]*)`")]
    private static partial Regex Quoted();

    [Fact]
    public void The_readme_lists_every_key_of_the_table_and_no_other()
    {
        // A backticked plain word in that passage counts as a key unless Values holds it.
        var listed = Quoted().Matches(ReadmeKeyList()).Select(m => m.Groups[1].Value).Except(Values).ToHashSet();
        var table = StatsKeys.All.Select(k => k.Key).ToHashSet();

        Assert.Empty(table.Except(listed));
        Assert.Empty(listed.Except(table));
    }

    [Fact]
    public void Every_key_is_once_in_the_table_a_plain_word_with_a_description_and_in_the_help()
    {
        string help = HostOptions.Usage(["game"]);
        // Compares counts because a set, as used in the test above, would hide a duplicate.
        Assert.Equal(StatsKeys.All.Count, StatsKeys.All.Select(k => k.Key).Distinct().Count());
        Assert.All(StatsKeys.All, k =>
        {
            Assert.Matches("^[a-z][a-z0-9_]*$", k.Key);
            Assert.False(string.IsNullOrWhiteSpace(k.Description), k.Key);
            // The spaces on both sides stop a key from passing merely as part of a longer one.
            Assert.Contains("  " + k.Key + " ", help, StringComparison.Ordinal);
        });
    }
}
