using System.Globalization;
using ScottPlot;

namespace Zentavo.Desktop.Balance;

/// <summary>The players of one skill.</summary>
internal sealed record SkillGroup(float Skill, IReadOnlyList<PlayerResult> Players)
{
    public string Label => "skill " + Skill.ToString("0.##", CultureInfo.InvariantCulture);

    public IEnumerable<RunRow> Runs => Players.SelectMany(p => p.Runs);
}

/// <summary>
/// The report's charts, drawn with ScottPlot as PNG pictures: one colour per skill throughout,
/// every axis labelled with its unit.
/// </summary>
internal static class BalanceCharts
{
    public const int Width = 900;
    public const int Height = 480;

    private static readonly IPalette Colours = new ScottPlot.Palettes.Category10();

    /// <summary>Share of runs at or below each distance, per skill (the whole distribution in one line).</summary>
    public static byte[] DistanceDistribution(IReadOnlyList<SkillGroup> groups)
    {
        var plt = NewPlot("Distance per run", "distance of the run (m)", "runs at or below it (%)");
        double top = BalanceStatistics.Percentile(groups.SelectMany(g => g.Runs).Select(r => (double)r.Distance), 0.99);
        for (int i = 0; i < groups.Count; i++)
        {
            var d = groups[i].Runs.Select(r => (double)r.Distance).OrderBy(v => v).ToArray();
            if (d.Length == 0) continue;
            var share = d.Select((_, k) => 100.0 * (k + 1) / d.Length).ToArray();
            Line(plt, d, share, groups[i].Label + " (median " + BalanceStatistics.Median(d).ToString("0", CultureInfo.InvariantCulture) + " m)", i, markers: false);
        }
        if (double.IsFinite(top) && top > 0) plt.Axes.SetLimitsX(0, top * 1.05);
        plt.Axes.SetLimitsY(0, 102);
        return Picture(plt);
    }

    /// <summary>A value per hour of play, the median over each skill's players.</summary>
    public static byte[] PerHour(IReadOnlyList<SkillGroup> groups, int hours, string title, string yLabel, Func<PlayerResult, double[]> series)
    {
        var plt = NewPlot(title, "hour of play", yLabel);
        // The lines start high (the first hour's missions) or climb to the top: the legend goes
        // below the chart, where it covers no point.
        plt.ShowLegend(Edge.Bottom);
        var xs = Enumerable.Range(1, hours).Select(h => (double)h).ToArray();
        for (int i = 0; i < groups.Count; i++)
        {
            var median = BalanceStatistics.MedianSeries(groups[i].Players.Select(series).ToList(), hours);
            Line(plt, xs, median, groups[i].Label, i, markers: true);
        }
        plt.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        // Counts per hour from zero: an axis cut at the lowest value puts that point on the frame
        // and makes small differences look large.
        plt.Axes.AutoScale();
        double top = plt.Axes.GetLimits().Top;
        plt.Axes.SetLimits(0.5, hours + 0.5, 0, double.IsFinite(top) && top > 0 ? top * 1.08 : 1);
        return Picture(plt, height: Height + 40);
    }

    /// <summary>
    /// Hours of play until the median player of each skill bought each item, one row per item; an
    /// item the median player did not reach is drawn past the end of play as an open mark.
    /// </summary>
    public static byte[] HoursToBuy(IReadOnlyList<SkillGroup> groups, IReadOnlyList<string> items, double hours, string title)
    {
        var plt = NewPlot(title, "hours of play until bought (median player)", "");
        // Marks fill every corner of this chart: the legend goes below it, outside the data.
        plt.ShowLegend(Edge.Bottom);
        double beyond = hours * 1.06;
        for (int i = 0; i < groups.Count; i++)
        {
            var reached = new List<Coordinates>();
            var missed = new List<Coordinates>();
            for (int k = 0; k < items.Count; k++)
            {
                double y = items.Count - 1 - k + (i - (groups.Count - 1) / 2.0) * 0.22;
                double h = BalanceStatistics.Median(groups[i].Players.Select(p => BalanceStatistics.HoursToBuy(p, items[k]) ?? double.PositiveInfinity).Select(v => double.IsInfinity(v) ? double.MaxValue : v));
                if (h >= double.MaxValue / 2) missed.Add(new Coordinates(beyond, y));
                else reached.Add(new Coordinates(h, y));
            }
            var colour = Colours.GetColor(i);
            if (reached.Count > 0)
            {
                var s = plt.Add.ScatterPoints(reached.ToArray());
                s.Color = colour;
                s.MarkerSize = 9;
                s.MarkerShape = MarkerShape.FilledCircle;
                s.LegendText = groups[i].Label;
            }
            if (missed.Count > 0)
            {
                var s = plt.Add.ScatterPoints(missed.ToArray());
                s.Color = colour;
                s.MarkerSize = 9;
                s.MarkerShape = MarkerShape.OpenCircle;
                if (reached.Count == 0) s.LegendText = groups[i].Label;
            }
        }
        var end = plt.Add.VerticalLine(hours);
        end.Color = Colors.Gray;
        end.LinePattern = LinePattern.Dashed;
        end.LegendText = "end of play (open marks: not bought by then)";
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (int k = 0; k < items.Count; k++) ticks.AddMajor(items.Count - 1 - k, items[k]);
        plt.Axes.Left.TickGenerator = ticks;
        plt.Axes.SetLimits(0, hours * 1.12, -0.8, items.Count - 0.2);
        plt.Grid.YAxisStyle.IsVisible = false;
        return Picture(plt, height: Math.Max(Height, 140 + 26 * items.Count));
    }

    /// <summary>Share of deaths per category (a hazard or a segment), bars grouped by skill.</summary>
    public static byte[] DeathCauses(IReadOnlyList<SkillGroup> groups, Func<RunRow, string> category, int top, string title, string xLabel)
    {
        var plt = NewPlot(title, xLabel, "share of the skill's deaths (%)", Alignment.UpperRight);
        var all = groups.SelectMany(g => g.Runs).GroupBy(category).OrderByDescending(g => g.Count()).Take(top).Select(g => g.Key).ToArray();
        double width = 0.8 / Math.Max(1, groups.Count);
        for (int i = 0; i < groups.Count; i++)
        {
            var runs = groups[i].Runs.ToArray();
            if (runs.Length == 0) continue;
            var bars = new List<Bar>();
            for (int k = 0; k < all.Length; k++)
            {
                double share = 100.0 * runs.Count(r => category(r) == all[k]) / runs.Length;
                bars.Add(new Bar { Position = k + (i - (groups.Count - 1) / 2.0) * width, Value = share, Size = width * 0.95, FillColor = Colours.GetColor(i), LineWidth = 0 });
            }
            var plot = plt.Add.Bars(bars);
            plot.LegendText = groups[i].Label;
        }
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (int k = 0; k < all.Length; k++) ticks.AddMajor(k, all[k]);
        plt.Axes.Bottom.TickGenerator = ticks;
        plt.Axes.Bottom.TickLabelStyle.Rotation = 40;
        plt.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
        int longest = all.Length == 0 ? 0 : all.Max(a => a.Length);
        plt.Axes.Bottom.MinimumSize = 30 + 7 * longest;
        plt.Axes.Margins(bottom: 0);
        return Picture(plt, height: Height + 7 * longest);
    }

    private static Plot NewPlot(string title, string xLabel, string yLabel, Alignment legend = Alignment.UpperLeft)
    {
        var plt = new Plot();
        plt.Title(title);
        plt.XLabel(xLabel);
        if (yLabel.Length > 0) plt.YLabel(yLabel);
        plt.ShowLegend(legend);
        return plt;
    }

    private static void Line(Plot plt, double[] xs, double[] ys, string label, int colour, bool markers)
    {
        var s = plt.Add.Scatter(xs, ys);
        s.Color = Colours.GetColor(colour);
        s.LineWidth = 2;
        s.MarkerSize = markers ? 6 : 0;
        s.LegendText = label;
    }

    private static byte[] Picture(Plot plt, int width = Width, int height = Height) => plt.GetImageBytes(width, height, ImageFormat.Png);
}
