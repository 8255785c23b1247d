namespace Zentavo.Game.Autopilot;

/// <summary>
/// Decides from the lanes' events what to do now: keep to a lane that stays passable for longest,
/// jump so the top of the jump falls over the middle of a barrier or gap, slide just before a
/// high barrier. Works on plain numbers so a test can feed it a course without an engine.
/// </summary>
public static class RunnerPlanner
{
    /// <summary>Seconds of warning a lane change needs to clear an obstacle, on top of the runner's own width.</summary>
    public const float LaneChangeLead = 0.45f;

    /// <summary>Seconds a slide keeps the runner low before it starts to stand up again.</summary>
    public const float SlideLowTime = 0.8f;

    /// <summary>
    /// Seconds before a high barrier to start a slide: the shrunken capsule first drops to the
    /// floor under gravity, which takes about a fifth of a second.
    /// </summary>
    public const float SlideLead = 0.25f;

    /// <summary>How far the autopilot looks ahead, in seconds of running, and a fixed margin.</summary>
    public const float LookAheadTime = 1.1f;
    public const float LookAheadMargin = 6f;

    public static float LookAhead(float speed) => MathF.Max(speed, 1f) * LookAheadTime + LookAheadMargin;

    /// <summary>Distance within which a lane's block must be avoided by changing lane.</summary>
    public static float Horizon(float speed) => MathF.Max(speed, 1f) * (LaneChangeLead + 0.35f) + 3f;

    /// <summary>
    /// How far ahead of the runner's centre the lane is passable (infinity when clear). In the air
    /// nothing can be slid under before the landing; and a lane being moved into must leave time
    /// to act on what is in it (<paramref name="actBy"/> units).
    /// </summary>
    public static float FreeDistance(LaneView view, in RunnerState r, float actBy = 0f)
    {
        float landing = r.LandingZ;
        for (int i = 0; i < view.Count; i++)
        {
            var e = view[i];
            if (e.Far < r.Z - r.Radius) continue;
            bool tooSoon = e.Kind != LaneEventKind.Block && e.Near - r.Z < actBy;
            bool underInAir = e.Kind == LaneEventKind.Slide && e.Near < landing + r.Radius;
            if (tooSoon || underInAir || !Passable(view, i, r)) return e.Near - r.Z;
        }
        return float.PositiveInfinity;
    }

    /// <summary>Whether the event can be got past in its lane, given what follows it.</summary>
    public static bool Passable(LaneView view, int index, in RunnerState r)
    {
        var e = view[index];
        float speed = MathF.Max(r.Speed, 1f);
        switch (e.Kind)
        {
            case LaneEventKind.Block:
                return false;
            case LaneEventKind.Slide:
                return e.Depth + r.Radius <= speed * (SlideLowTime - SlideLead);
            case LaneEventKind.Jump:
                if (e.Depth + 2f * r.Radius + 0.2f > speed * r.TimeAbove(e.Top)) return false;
                break;
            case LaneEventKind.Gap:
                if (float.IsInfinity(e.Far) || e.Depth + 0.8f > speed * r.AirTime) return false;
                break;
        }
        // A jump is centred on its event: whatever comes before it lands is in the way, and so is
        // a jump that would have to take off before this one has landed.
        float landing = e.Middle + speed * r.AirTime * 0.5f + r.Radius;
        bool airborne = e.Kind is LaneEventKind.Jump or LaneEventKind.Gap;
        for (int j = index + 1; j < view.Count; j++)
        {
            var next = view[j];
            if (Overlaps(e, next)) continue;
            if (next.Near < landing) return false;
            if (airborne && next.Kind is LaneEventKind.Jump or LaneEventKind.Gap && next.Middle - speed * r.TimeToApex < landing - r.Radius) return false;
        }
        return true;
    }

    // Two finds of the same thing (a barrier over a gap) do not get in each other's way.
    private static bool Overlaps(in LaneEvent a, in LaneEvent b) => b.Near <= a.Far && b.Kind is LaneEventKind.Jump or LaneEventKind.Gap;

    /// <summary>The lane worth heading for: the current one unless a block comes within the horizon and a neighbour is better.</summary>
    public static int ChooseLane(LaneView[] views, in RunnerState r)
    {
        int lane = r.Lane;
        float speed = MathF.Max(r.Speed, 1f);
        float here = FreeDistance(views[lane], r);
        float horizon = Horizon(r.Speed);
        if (here >= horizon) return lane;
        // In the air a lane change can wait for the landing unless the block comes first.
        if (!r.Grounded && r.Z + here > r.LandingZ + speed * LaneChangeLead) return lane;
        float actBy = speed * (LaneChangeLead * 0.5f) + r.Radius;
        int best = lane;
        float bestFree = here;
        for (int step = -1; step <= 1; step += 2)
        {
            int n = lane + step;
            if (n < 0 || n > 2) continue;
            float free = FreeDistance(views[n], r, actBy);
            if (free > bestFree + 0.5f && free > r.Radius + 0.3f)
            {
                best = n;
                bestFree = free;
            }
            // Two lanes over only through a neighbour that stays open long enough to cross it.
            int far = lane + 2 * step;
            if (far < 0 || far > 2 || free < speed * LaneChangeLead + 1f) continue;
            float farFree = FreeDistance(views[far], r, actBy * 2f);
            if (farFree > bestFree + 0.5f && farFree > free)
            {
                best = n;
                bestFree = farFree;
            }
        }
        return best;
    }

    /// <summary>The gesture for this frame in the lane the runner is heading for.</summary>
    public static AutopilotMove Act(LaneView view, in RunnerState r)
    {
        float speed = MathF.Max(r.Speed, 1f);
        for (int i = 0; i < view.Count; i++)
        {
            var e = view[i];
            if (e.Far < r.Z - r.Radius) continue;
            switch (e.Kind)
            {
                case LaneEventKind.Jump:
                case LaneEventKind.Gap:
                    if (!r.Grounded) return AutopilotMove.None;
                    // The top of the jump over the middle; a gap without a far edge as late as possible.
                    float takeOff = float.IsInfinity(e.Far)
                        ? e.Near - r.Z - speed * r.FrameTime * 2f - 0.3f
                        : e.Middle - r.Z - speed * (r.TimeToApex + r.FrameTime * 0.5f);
                    return takeOff <= 0f ? AutopilotMove.Jump : AutopilotMove.None;
                case LaneEventKind.Slide:
                    if (r.Sliding) return AutopilotMove.None;
                    float ahead = e.Near - (r.Z + r.Radius);
                    return ahead <= speed * (SlideLead + r.FrameTime) + 0.3f ? AutopilotMove.Slide : AutopilotMove.None;
                default:
                    return AutopilotMove.None;
            }
        }
        return AutopilotMove.None;
    }

    /// <summary>This frame's gesture: a lane change first, else what the lane asks for.</summary>
    public static AutopilotMove Plan(LaneView[] views, in RunnerState r)
    {
        int target = ChooseLane(views, r);
        if (target < r.Lane) return AutopilotMove.Left;
        if (target > r.Lane) return AutopilotMove.Right;
        return Act(views[r.Lane], r);
    }
}
