namespace Zentavo.Game;

/// <summary>What the autopilot reads off the runner each frame, as a player would see it on screen.</summary>
public readonly record struct RunnerState(
    float Z,
    float Speed,
    int Lane,
    bool Grounded,
    bool Sliding,
    float JumpSpeed,
    float Gravity,
    float Radius,
    float FrameTime)
{
    /// <summary>Seconds from take-off to the top of a jump.</summary>
    public float TimeToApex => JumpSpeed / Gravity;

    /// <summary>Seconds in the air for a jump that lands at its take-off height.</summary>
    public float AirTime => 2f * JumpSpeed / Gravity;

    /// <summary>Seconds the feet stay above <paramref name="height"/> during a jump (0 if never).</summary>
    public float TimeAbove(float height)
    {
        float d = JumpSpeed * JumpSpeed - 2f * Gravity * height;
        return d <= 0f ? 0f : 2f * MathF.Sqrt(d) / Gravity;
    }
}
