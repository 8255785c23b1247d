using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Autopilot;

/// <summary>
/// What a good player also does: picks up folders and powerups. A few times a second it looks at
/// the pickups in the three lanes ahead through one overlap of the pickup layers, values each lane
/// (a powerup or gem counts for several folders, near ones for more than far ones) and names the
/// lane worth moving to. The move is taken only when the next lane is as safe as the planner asks
/// of any lane change; staying alive always comes first.
/// </summary>
public sealed class PickupSeeker(PhysicsWorld physics)
{
    public const int PickupMask = (1 << Layers.Coins) | (1 << Layers.Pickups);

    /// <summary>Frames between two looks.</summary>
    public const int LookEvery = 6;

    /// <summary>What a powerup or gem is worth against one folder: more than a row of folders, as a player sees it.</summary>
    public const float PowerupValue = 25f;

    /// <summary>What a ramp up onto a deck is worth: the decks carry the powerups of their stretch.</summary>
    public const float RampUpValue = PowerupValue;

    private readonly List<Collider> _found = new(64);
    private readonly float[] _value = new float[3];
    private long _nextLook;
    private int _wanted = -1;

    /// <summary>Moves taken toward pickups.</summary>
    public int Moves { get; private set; }

    public void Forget()
    {
        _nextLook = 0;
        _wanted = -1;
    }

    /// <summary>The lane (0 to 2) with the most worth collecting ahead, or -1 when nothing beats the current one.</summary>
    public int Wanted(in RunnerState r, float laneDist, float floorY, long frame)
    {
        if (frame < _nextLook) return _wanted;
        _nextLook = frame + LookEvery;
        _wanted = -1;
        float reach = RunnerPlanner.LookAhead(r.Speed);
        var center = new Vector3(0f, floorY + 1.5f, r.Z + 1f + reach * 0.5f);
        var half = new Vector3(laneDist * 1.5f, 1.6f, reach * 0.5f);
        Array.Clear(_value);
        physics.OverlapBox(center, half, Quaternion.Identity, _found, PickupMask | CourseScanner.FloorMask, includeTriggers: true);
        for (int i = 0; i < _found.Count; i++)
        {
            var o = _found[i].SceneObject;
            if (o.Layer == Layers.Ground)
            {
                if (RisesFrom(_found[i], floorY) && _found[i].Bounds.Min.Z > r.Z + 1f)
                    _value[Math.Clamp((int)MathF.Round(_found[i].Bounds.Center.X / laneDist) + 1, 0, 2)] += RampUpValue;
                continue;
            }
            float worth = o.GetBehaviour<CoinScript>() != null ? 1f
                : o.GetBehaviour<Pickup>() != null ? PowerupValue : 0f;
            if (worth == 0f) continue;
            var p = _found[i].Transform.Position;
            float ahead = p.Z - r.Z;
            if (ahead < 0.5f) continue;
            int lane = Math.Clamp((int)MathF.Round(p.X / laneDist) + 1, 0, 2);
            _value[lane] += worth / (1f + ahead * 0.1f);
        }
        _found.Clear();
        int best = r.Lane;
        for (int lane = 0; lane < 3; lane++)
        {
            if (_value[lane] > _value[best] + 0.5f) best = lane;
        }
        if (best != r.Lane) _wanted = best;
        return _wanted;
    }

    /// <summary>
    /// Whether moving one lane toward the pickups is safe: the runner is on the ground, its own lane
    /// is clear within the horizon, the next lane stays clear long enough to act in it, and no
    /// floor, deck or ramp in the next lane stands at body height (a ramp coming down from an upper
    /// deck stops a runner below it without a crash).
    /// </summary>
    public bool SafeToMove(LaneView[] views, in RunnerState r, int next, float laneDist, float floorY)
    {
        if (!r.Grounded || r.Sliding || next < 0 || next > 2) return false;
        float horizon = RunnerPlanner.Horizon(r.Speed);
        if (RunnerPlanner.FreeDistance(views[r.Lane], r) < horizon) return false;
        float actBy = MathF.Max(r.Speed, 1f) * RunnerPlanner.LaneChangeLead + r.Radius;
        if (RunnerPlanner.FreeDistance(views[next], r, actBy) < horizon) return false;
        float reach = RunnerPlanner.LookAhead(r.Speed);
        var center = new Vector3((next - 1) * laneDist, floorY + BodyBand.Y, r.Z + reach * 0.5f);
        var half = new Vector3(1.1f, BodyBand.X, reach * 0.5f + 1f);
        physics.OverlapBox(center, half, Quaternion.Identity, _found, CourseScanner.FloorMask);
        bool ledge = false;
        for (int i = 0; i < _found.Count && !ledge; i++) ledge = !RisesFrom(_found[i], floorY);
        _found.Clear();
        return !ledge;
    }

    /// <summary>A ramp up onto a deck whose low end lies on the runner's floor: a way up, not a ledge.</summary>
    private static bool RisesFrom(Collider c, float floorY) =>
        c.SceneObject.Name == Scenes.Course.DualLevelTemplates.RampUpName && MathF.Abs(c.Bounds.Min.Y - floorY) < 0.6f;

    // Half height and middle of the band above the floor that a lane to move into must keep free of floors.
    private static readonly Vector2 BodyBand = new(0.65f, 1.15f);

    internal void Took() => Moves++;
}
