namespace Zentavo.Platform.Time;

/// <summary>What a timed sequence may yield. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame, after the updates.</summary>
    public static readonly Wait NextFrame = new FrameWait();

    /// <summary>Resume after the next physics step.</summary>
    public static readonly Wait NextPhysicsStep = new PhysicsStepWait();

    /// <summary>Resume at the end of this frame, after rendering.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    private protected Wait() { }

    private sealed class FrameWait : Wait;

    private sealed class PhysicsStepWait : Wait;

    private sealed class EndOfFrameWait : Wait;
}

/// <summary>Waits for scaled seconds: stands still while the game is paused. Reusable.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits for real seconds: runs on during a pause and in slow motion. Reusable.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Seconds { get; set; } = seconds;
}
