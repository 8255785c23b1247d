using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// The automatic render scale: watches the frame times and moves between the fixed steps
/// (100, 75, 50 %) to keep frames within the refresh budget. It looks at a second of frames at a
/// time (so it moves at most one step a second), steps down when the slow tenth of them
/// (the 90th percentile) comes near the budget and up only when they are well below it, so it
/// does not pump between two steps. A step up that had to be taken back soon after is not tried
/// again for a while, longer each time.
/// </summary>
internal sealed class AutoRenderScale
{
    /// <summary>The shortest time between two steps, and the span of frames each decision reads.</summary>
    public const double DecisionSeconds = 1.0;

    /// <summary>
    /// A decision reads at least this many frames: a second that held fewer (a load, a stall, or a
    /// window so slow it draws a few frames a second) goes on collecting until it has them.
    /// </summary>
    public const int MinSamples = 8;

    /// <summary>Step down when the 90th percentile frame reaches this share of the budget.</summary>
    public const double DownShare = 0.9;

    /// <summary>Step up only when the 90th percentile frame is below this share of the budget.</summary>
    public const double UpShare = 0.6;

    /// <summary>A step down this soon after a step up means the step up did not fit.</summary>
    public const double FailedUpSeconds = 3.0;

    public const double FirstBlockSeconds = 10.0;
    public const double MaxBlockSeconds = 120.0;

    private readonly double[] _samples = new double[512];
    private readonly double[] _blockedUntil = new double[RenderScaleModes.Steps.Length];
    private readonly double[] _blockSeconds = new double[RenderScaleModes.Steps.Length];
    private int _count;
    private double _windowStart = double.NaN;
    private double _lastUp = double.NegativeInfinity;

    public AutoRenderScale(double budgetSeconds = 1.0 / 60.0)
    {
        BudgetSeconds = budgetSeconds;
        for (int i = 0; i < _blockSeconds.Length; i++) _blockSeconds[i] = FirstBlockSeconds;
        // The first sort of doubles makes the runtime's sorting helper (24 B): made here, not at
        // the first decision, which falls in a measured frame.
        _samples.AsSpan(0, 2).Sort();
    }

    /// <summary>The frame time to stay within (one refresh).</summary>
    public double BudgetSeconds { get; set; }

    /// <summary>Index into <see cref="RenderScaleModes.Steps"/>: 0 is the window's full size.</summary>
    public int StepIndex { get; private set; }

    public float Factor => RenderScaleModes.Steps[StepIndex];

    /// <summary>Steps taken, up or down (for the stats line).</summary>
    public int Changes { get; private set; }

    /// <summary>The 90th percentile of the last decision's second, for the stats line.</summary>
    public double LastPercentile90 { get; private set; }

    /// <summary>Starts again at the full size with nothing learnt (a new mode chosen).</summary>
    public void Reset()
    {
        StepIndex = 0;
        _count = 0;
        _windowStart = double.NaN;
        _lastUp = double.NegativeInfinity;
        Array.Clear(_blockedUntil);
        for (int i = 0; i < _blockSeconds.Length; i++) _blockSeconds[i] = FirstBlockSeconds;
    }

    /// <summary>
    /// One frame's busy time at <paramref name="now"/> (real seconds); true when the scale changed.
    /// </summary>
    public bool Sample(double frameSeconds, double now)
    {
        if (double.IsNaN(_windowStart)) _windowStart = now;
        if (_count < _samples.Length) _samples[_count++] = frameSeconds;
        if (now - _windowStart < DecisionSeconds || _count < MinSamples) return false;
        int count = _count;
        _count = 0;
        _windowStart = now;

        var window = _samples.AsSpan(0, count);
        window.Sort();
        double p90 = window[Math.Min(count - 1, (int)Math.Ceiling(count * 0.9) - 1)];
        LastPercentile90 = p90;
        int last = RenderScaleModes.Steps.Length - 1;
        if (p90 >= BudgetSeconds * DownShare && StepIndex < last)
        {
            if (now - _lastUp < FailedUpSeconds)
            {
                // The larger size did not fit after all: leave it alone for a while, longer each time.
                _blockedUntil[StepIndex] = now + _blockSeconds[StepIndex];
                _blockSeconds[StepIndex] = Math.Min(MaxBlockSeconds, _blockSeconds[StepIndex] * 2);
            }
            StepIndex++;
            Changes++;
            return true;
        }
        if (p90 < BudgetSeconds * UpShare && StepIndex > 0 && now >= _blockedUntil[StepIndex - 1])
        {
            StepIndex--;
            Changes++;
            _lastUp = now;
            return true;
        }
        return false;
    }
}
