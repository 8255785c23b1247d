using System.Text;

namespace Zentavo.Desktop.Hosting;

/// <summary>The machine-readable line a headless or benchmark run ends with: the keys of <see cref="StatsKeys"/> this run has, asked once, at the end.</summary>
internal static class StatsLine
{
    /// <summary>"stats k=v ..." in the table's order.</summary>
    public static string Build(StatsSources sources)
    {
        var sb = new StringBuilder("stats");
        foreach (var key in StatsKeys.All)
        {
            if (!sources.Has(key.Scope)) continue;
            string v;
            try
            {
                v = key.Value(sources);
            }
            catch (InvalidOperationException e)
            {
                v = "error:" + e.GetType().Name;
            }
            if (string.IsNullOrEmpty(v)) v = "-";
            sb.Append(' ').Append(key.Key).Append('=').Append(v.Replace(' ', '_'));
        }
        return sb.ToString();
    }
}
