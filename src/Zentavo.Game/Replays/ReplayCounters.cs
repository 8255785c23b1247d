namespace Zentavo.Game.Replays;

/// <summary>The recordings an engine wrote, for the stats line.</summary>
public sealed class ReplayCounters
{
    public int Written { get; private set; }

    /// <summary>Recordings the data folder did not take.</summary>
    public int Failures { get; private set; }

    /// <summary>Times best.zrun was unpacked whole to compare a run with it (once a launch at most, unless it changes on disk).</summary>
    public int BestReads { get; private set; }

    public long Bytes { get; private set; }

    public double Minutes { get; private set; }

    /// <summary>Bytes of recording per minute of play, over every recording written.</summary>
    public double BytesPerMinute => Minutes > 0 ? Bytes / Minutes : 0;

    internal void Wrote(long bytes, double minutes)
    {
        Written++;
        Bytes += bytes;
        Minutes += minutes;
    }

    internal void Failed() => Failures++;

    internal void ReadBest() => BestReads++;
}
