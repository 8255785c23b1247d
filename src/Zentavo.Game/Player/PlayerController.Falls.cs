using System.Numerics;

namespace Zentavo.Game.Player;

// Every fall ends the run. The fall volumes under the gaps catch a runner who leaves an edge; as a
// safety net, a running runner far below the floor it last stood on has fallen too. A revive after
// a fall comes back on a floor, not under the course.
public sealed partial class PlayerController
{
    /// <summary>
    /// How far (world units) a running runner may drop below the floor it last stood on before the
    /// drop counts as a fall. Well beyond the deepest drop the course asks for (an upper deck to the
    /// floor below it).
    /// </summary>
    public const float FallLimit = 6f;

    /// <summary>How far ahead of a fall a revive looks for a floor when there is none at the revive point.</summary>
    public const float FloorSearchAhead = 20f;

    /// <summary>
    /// Game seconds a running runner may go without getting forward before it counts as fallen: a
    /// runner wedged in the course (under a ramp it sprinted through) must not run on the spot for ever.
    /// </summary>
    public const float StuckSeconds = 1.5f;

    private float _lastFloorY = float.NaN;
    private float _progressZ = float.NaN;
    private float _stuckFor;

    /// <summary>Remembers the floor under a grounded runner; a runner far below it has fallen.</summary>
    private bool FellOffTheCourse()
    {
        float y = Transform.Position.Y;
        if (character.IsGrounded || float.IsNaN(_lastFloorY))
        {
            _lastFloorY = y;
            return false;
        }
        if (y > _lastFloorY - FallLimit) return false;
        TakeHit(HitReactions.Fall, null);
        return true;
    }

    /// <summary>
    /// The second safety net: a running runner that has not got half a unit forward for
    /// <see cref="StuckSeconds"/> is out of the course, and a revive lifts it onto the floor above.
    /// </summary>
    private bool StuckInTheCourse()
    {
        float z = Transform.Position.Z;
        if (float.IsNaN(_progressZ) || z > _progressZ + 0.5f || z < _progressZ - 1f)
        {
            _progressZ = z;
            _stuckFor = 0f;
            return false;
        }
        _stuckFor += Clock.DeltaTime;
        if (_stuckFor < StuckSeconds) return false;
        _progressZ = float.NaN;
        TakeHit(HitReactions.Fall, null, stuck: true);
        return true;
    }

    /// <summary>
    /// <paramref name="point"/> lifted onto the floor above it, or onto the first floor ahead when
    /// there is none; unchanged when it is already above the floor or no floor is in reach.
    /// </summary>
    private Vector3 OntoFloor(Vector3 point)
    {
        float feet = initHeight / 2f - initYCenter;
        float top = (float.IsNaN(_lastFloorY) ? point.Y : MathF.Max(point.Y, _lastFloorY)) + FallLimit;
        const int mask = 1 << Layers.Ground;
        for (float ahead = 0f; ahead <= FloorSearchAhead; ahead += 1f)
        {
            var from = new Vector3(point.X, top, point.Z + ahead);
            if (!Engine.Physics.Raycast(from, -Vector3.UnitY, 2f * FallLimit + feet, out var hit, mask)) continue;
            float standing = hit.Point.Y + feet;
            return standing > point.Y ? new Vector3(point.X, standing, from.Z) : point;
        }
        return point;
    }
}
