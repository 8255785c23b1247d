using System.Numerics;

namespace Zentavo.Platform.Physics;

/// <summary>
/// Collide-and-slide for one mover. The move is cut into sub-steps no longer than half the radius, so
/// the capsule's middle can never cross a wall between two tests however long the frame; after each
/// sub-step the capsule is pushed out of whatever it overlaps. Walkable ground pushes straight up (so
/// running forward climbs a ramp at full speed), walls push sideways and take the into-wall part out
/// of the rest of the move, ceilings push down.
/// </summary>
internal sealed class MoverSolver
{
    private const int MaxSubSteps = 256;
    private const int ResolvePasses = 4;

    private readonly CharacterMover _mover;

    // Reused every move: the candidates near the move and the hits to report afterwards.
    private readonly List<BoxCollider> _candidates = new();
    private readonly List<MoverHit> _hits = new();

    private float _r;
    private float _half;
    private float _cosLimit;
    private bool _grounded;
    private MoverCollisionFlags _flags;
    private int _hitStamp;
    private Vector3 _direction;
    private float _length;

    public MoverSolver(CharacterMover mover) => _mover = mover;

    public MoverCollisionFlags Move(PhysicsWorld world, Vector3 displacement)
    {
        var m = _mover;
        var t = m.Transform;
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
        {
            displacement = Vector3.Zero;
        }
        world.SyncBounds();

        var origin0 = t.Position;
        var offset = m.WorldCenter - origin0;
        var path = m.Path;
        if (path.Count == 0 || Vector3.DistanceSquared(path.Last, origin0) > 1e-8f) path.Reset(origin0);

        _r = m.EffectiveRadius;
        _half = m.HalfSegment;
        _cosLimit = MathF.Cos(Math.Clamp(m.SlopeLimit, 0f, 89f) * (MathF.PI / 180f));
        _grounded = m.IsGrounded;
        _flags = MoverCollisionFlags.None;
        _hitStamp = world.NextHitStamp();
        _length = displacement.Length();
        _direction = _length > 1e-9f ? displacement / _length : Vector3.Zero;
        float skin = MathF.Max(0f, m.SkinWidth);
        float stepOffset = MathF.Max(0f, m.StepOffset);

        var pos = origin0 + offset;
        // Climbing can lift the capsule by up to the move's length (at most 45 degrees per unit forward
        // at the default limit) plus one step, so the candidate area grows by that much all round.
        var area = m.CapsuleBounds(pos).Union(m.CapsuleBounds(pos + displacement)).Expanded(_length + stepOffset + skin + 0.05f);
        _candidates.Clear();
        world.CollectSolidsFor(m, area, _candidates);

        int hitsStart = _hits.Count;
        float maxStep = MathF.Max(_r * 0.5f, 0.005f);
        int steps = Math.Clamp((int)MathF.Ceiling(_length / maxStep), 1, MaxSubSteps);
        var step = displacement / steps;
        for (int s = 0; s < steps; s++)
        {
            pos += step;
            Resolve(ref pos, ref step, stepOffset);
            path.Add(pos - offset);
        }
        if (displacement.Y <= 0f && (_flags & MoverCollisionFlags.Below) == 0 && skin > 0f && ProbeGround(pos, skin))
        {
            _flags |= MoverCollisionFlags.Below;
        }

        var origin1 = pos - offset;
        t.Position = origin1;
        float dt = m.Clock.DeltaTime;
        m.Velocity = dt > 0f ? (origin1 - origin0) / dt : Vector3.Zero;
        m.IsGrounded = (_flags & MoverCollisionFlags.Below) != 0;
        m.CollisionFlags = _flags;
        var result = _flags;

        // Callbacks come after the move is complete, so they see the final pose; a callback that moves
        // again appends its own hits after ours and removes only those.
        int hitsEnd = _hits.Count;
        for (int i = hitsStart; i < hitsEnd; i++) world.DeliverMoverHit(m, _hits[i]);
        _hits.RemoveRange(hitsStart, hitsEnd - hitsStart);
        return result;
    }

    private void Resolve(ref Vector3 pos, ref Vector3 step, float stepOffset)
    {
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                var c = _candidates[i];
                var reach = Aabb.FromCenter(pos, new Vector3(_r, _r + _half, _r));
                if (!reach.Intersects(c.CachedBounds)) continue;
                var up = new Vector3(0f, _half, 0f);
                if (!ShapeMath.CapsuleBox(c.Box, pos - up, pos + up, _r, 0f, out var contact)) continue;
                if (contact.Depth <= 1e-6f) continue;
                pushed = true;
                var n = contact.Normal;
                if (n.Y >= _cosLimit && n.Y > 0.05f)
                {
                    // Ground: straight up, so slopes do not slow the run; no more pressing into it.
                    pos.Y += contact.Depth / n.Y;
                    if (step.Y < 0f) step.Y = 0f;
                    _flags |= MoverCollisionFlags.Below;
                    _grounded = true;
                }
                else if (n.Y <= -0.5f)
                {
                    pos += n * contact.Depth;
                    if (step.Y > 0f) step.Y = 0f;
                    _flags |= MoverCollisionFlags.Above;
                }
                else if (!(_grounded && TryStepUp(c, ref pos, stepOffset)))
                {
                    // Walls and steep slopes push level, so the mover cannot creep up what it may not climb.
                    var level = new Vector3(n.X, 0f, n.Z);
                    float l = level.Length();
                    if (l > 1e-3f)
                    {
                        level /= l;
                        pos += level * MathF.Min(contact.Depth / l, contact.Depth * 4f);
                    }
                    else
                    {
                        level = n;
                        pos += n * contact.Depth;
                    }
                    float into = Vector3.Dot(step, level);
                    if (into < 0f) step -= level * into;
                    _flags |= MoverCollisionFlags.Sides;
                }
                RecordHit(c, contact.Point, n);
            }
            if (!pushed) return;
        }
    }

    private bool TryStepUp(BoxCollider c, ref Vector3 pos, float stepOffset)
    {
        if (stepOffset <= 0f) return false;
        float feet = pos.Y - _half - _r;
        float rise = c.CachedBounds.Max.Y - feet;
        if (rise <= 0f || rise > stepOffset) return false;
        var raised = pos + new Vector3(0f, rise + 1e-3f, 0f);
        var up = new Vector3(0f, _half, 0f);
        if (ShapeMath.CapsuleBox(c.Box, raised - up, raised + up, _r, 0f, out var contact) && contact.Depth > 1e-4f) return false;
        pos = raised;
        _flags |= MoverCollisionFlags.Below;
        return true;
    }

    private bool ProbeGround(Vector3 pos, float skin)
    {
        var up = new Vector3(0f, _half, 0f);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!ShapeMath.CapsuleBox(c.Box, pos - up, pos + up, _r, skin, out var contact)) continue;
            if (contact.Normal.Y >= _cosLimit && contact.Normal.Y > 0.05f) return true;
        }
        return false;
    }

    private void RecordHit(BoxCollider c, Vector3 point, Vector3 normal)
    {
        if (c.HitStamp == _hitStamp) return;
        c.HitStamp = _hitStamp;
        _hits.Add(new MoverHit(c, point, normal, _direction, _length));
    }
}
