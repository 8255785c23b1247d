namespace Zentavo.Platform.Time;

/// <summary>
/// Frame timing: scaled and unscaled deltas, the fixed physics step, the global time scale and
/// real time since start-up. Within a physics step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest frame the game is allowed to see after a stall.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>The scaled delta of this frame (the fixed step inside physics-step callbacks).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>The real delta of this frame, clamped like the scaled one.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Global time scale: 0 pauses, 2 doubles everything that counts game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds since start-up.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since start-up.</summary>
    public double RealTimeSinceStartup { get; internal set; }

    /// <summary>Scaled game time at which physics steps have been simulated.</summary>
    public double FixedTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public long FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Every value of the clock between two frames.</summary>
    public ClockState Capture() => new(FrameCount, FixedStepCount, RealTimeSinceStartup, Time, FixedTime,
        _timeScale, DeltaTime, UnscaledDeltaTime, FixedDeltaTime);

    /// <summary>Sets the clock to a captured state (a recording's first frame goes on from there).</summary>
    public void Restore(in ClockState state)
    {
        FrameCount = state.FrameCount;
        FixedStepCount = state.FixedStepCount;
        RealTimeSinceStartup = state.RealTime;
        Time = state.Time;
        FixedTime = state.FixedTime;
        TimeScale = state.TimeScale;
        DeltaTime = state.DeltaTime;
        UnscaledDeltaTime = state.UnscaledDeltaTime;
        FixedDeltaTime = state.FixedDeltaTime;
    }
}

/// <summary>The clock's values between two frames.</summary>
public readonly record struct ClockState(long FrameCount, long FixedStepCount, double RealTime, double Time, double FixedTime,
    float TimeScale, float DeltaTime, float UnscaledDeltaTime, float FixedDeltaTime);
