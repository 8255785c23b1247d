namespace Zentavo.Desktop.Hosting;

/// <summary>When an unattended or limited run stops: after N frames or N seconds of the engine's clock.</summary>
internal readonly struct RunLimits
{
    private readonly double _seconds;
    private readonly long _frames;

    public RunLimits(HostOptions options, bool unattended)
    {
        _frames = options.Frames ?? long.MaxValue;
        // A script says itself when it is done; other unattended runs stop after a default time.
        double fallback = unattended && options.Frames is null && options.ScriptPath is null
            ? HostOptions.DefaultUnattendedSeconds
            : double.PositiveInfinity;
        _seconds = options.Seconds ?? fallback;
    }

    public bool Reached(long frames, double clockSeconds) =>
        frames >= _frames || clockSeconds >= _seconds - 1e-6;
}
