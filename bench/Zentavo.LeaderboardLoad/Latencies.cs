/*
 * Collects request times in milliseconds from concurrent callers and reports their percentiles.
 * One lock guards the list, and Summary takes it anew for each figure, so the figures agree only
 * once requests have finished.
 */
using System.Globalization;

namespace Zentavo.LeaderboardLoad;

/// <summary>Request latencies of one phase, and their percentiles.</summary>
internal sealed class Latencies
{
    private readonly List<double> _ms = new(1 << 16);
    private readonly Lock _lock = new();

    public int Errors;

    public int Count
    {
        get
        {
            lock (_lock) return _ms.Count;
        }
    }

    public void Add(double ms)
    {
        lock (_lock) _ms.Add(ms);
    }

    public double Percentile(double p)
    {
        lock (_lock)
        {
            if (_ms.Count == 0) return double.NaN;
            var sorted = _ms.ToArray();
            Array.Sort(sorted);
            // Nearest rank: p50 of 5 samples takes ceil(2.5) - 1 = index 2, and p100 the maximum;
            // the clamp keeps p0 at index 0.
            return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
        }
    }

    public string Summary(double seconds) => string.Create(CultureInfo.InvariantCulture,
        $"requests={Count} rate={Count / seconds:F0}/s p50_ms={Percentile(50):F2} p99_ms={Percentile(99):F2} max_ms={Percentile(100):F2} errors={Errors}");
}
