namespace Zentavo.Desktop.Hosting;

/// <summary>One key of the stats line: its name, what it counts (for --help), how to read it, and which runs have it.</summary>
internal sealed record StatsKey(string Key, string Description, Func<StatsSources, string> Value, StatsScope Scope = StatsScope.Always);
