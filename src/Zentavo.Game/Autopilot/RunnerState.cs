namespace Zentavo.Game.Autopilot;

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
    float FrameTime,
    float Height = 0f,
    float VerticalSpeed = 0f)
{
    /// <summary>Where the runner will touch the floor again (its own z when on the ground).</summary>
    public float LandingZ
    {
        get
        {
            if (Grounded) return Z;
            float d = VerticalSpeed * VerticalSpeed + 2f * Gravity * MathF.Max(0f, Height);
            return Z + MathF.Max(Speed, 1f) * (VerticalSpeed + MathF.Sqrt(d)) / Gravity;
        }
    }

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
