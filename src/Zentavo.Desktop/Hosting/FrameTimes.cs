namespace Zentavo.Desktop.Hosting;

/// <summary>
/// Frame times after the warm-up, kept as a histogram of 10-microsecond bins: recording a frame
/// costs one increment and no allocation however long the run, and percentiles stay exact to a bin.
/// </summary>
internal sealed class FrameTimes
{
    public const double BinSeconds = 1e-5;
    public const int Bins = 50_000; // up to half a second; longer frames land in the last bin

    private readonly int[] _histogram = new int[Bins];

    public long Count { get; private set; }

    public double MaxSeconds { get; private set; }

    public void Add(double seconds)
    {
        if (seconds < 0) seconds = 0;
        MaxSeconds = Math.Max(MaxSeconds, seconds);
        int bin = (int)Math.Min(Bins - 1, seconds / BinSeconds);
        _histogram[bin]++;
        Count++;
    }

    /// <summary>The time at or below which <paramref name="fraction"/> of the frames fall (upper edge of its bin).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long rank = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        if (rank < 1) rank = 1;
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += _histogram[i];
            if (seen >= rank) return Math.Min((i + 1) * BinSeconds, MaxSeconds);
        }
        return MaxSeconds;
    }
}
