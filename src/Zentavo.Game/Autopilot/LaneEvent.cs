namespace Zentavo.Game.Autopilot;

/// <summary>What the runner has to do about something it sees in a lane.</summary>
public enum LaneEventKind
{
    /// <summary>Low enough to jump over.</summary>
    Jump,

    /// <summary>High enough off the floor to slide under.</summary>
    Slide,

    /// <summary>Neither: only another lane gets past it.</summary>
    Block,

    /// <summary>The floor is missing (a gap between buildings).</summary>
    Gap,
}

/// <summary>One thing ahead in a lane, between two world z positions; heights are above the runner's floor.</summary>
public readonly record struct LaneEvent(LaneEventKind Kind, float Near, float Far, float Bottom, float Top)
{
    public float Depth => Far - Near;

    public float Middle => (Near + Far) * 0.5f;
}
