namespace Zentavo.Desktop.Balance;

/// <summary>The few statistics the report needs: medians, per-hour series and first times.</summary>
internal static class BalanceStatistics
{
    /// <summary>The median of <paramref name="values"/>; NaN for none.</summary>
    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    /// <summary>The value below which a share <paramref name="p"/> of the values lie (linear between ranks); NaN for none.</summary>
    public static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.Where(double.IsFinite).OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        double at = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(at), hi = (int)Math.Ceiling(at);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }

    /// <summary>Per whole hour of play (0 to <paramref name="hours"/> - 1), the sum of <paramref name="value"/> over the runs that ended in it.</summary>
    public static double[] PerHour(IReadOnlyList<RunRow> runs, int hours, Func<RunRow, double> value)
    {
        var sums = new double[hours];
        foreach (var r in runs)
        {
            int h = (int)(r.SimSeconds / 3600);
            if (h >= 0 && h < hours) sums[h] += value(r);
        }
        return sums;
    }

    /// <summary>Per whole hour, the last value seen by the end of it (the value before the first run: <paramref name="start"/>).</summary>
    public static double[] AtEndOfHour(IReadOnlyList<RunRow> runs, int hours, Func<RunRow, double> value, double start)
    {
        var at = new double[hours];
        double last = start;
        int i = 0;
        for (int h = 0; h < hours; h++)
        {
            while (i < runs.Count && runs[i].SimSeconds < (h + 1) * 3600.0) last = value(runs[i++]);
            at[h] = last;
        }
        return at;
    }

    /// <summary>The medians, hour by hour, of several players' series of the same length.</summary>
    public static double[] MedianSeries(IReadOnlyList<double[]> series, int hours)
    {
        var m = new double[hours];
        for (int h = 0; h < hours; h++) m[h] = Median(series.Where(s => h < s.Length).Select(s => s[h]));
        return m;
    }

    /// <summary>Hours of play before the player bought <paramref name="item"/>; null when it never did.</summary>
    public static double? HoursToBuy(PlayerResult player, string item)
    {
        foreach (var p in player.Purchases)
        {
            if (p.Item == item) return p.SimSeconds / 3600;
        }
        return null;
    }
}
