using System.Numerics;

namespace Zentavo.Platform.Physics;

/// <summary>
/// The upright capsule that carries a character: <see cref="Move"/> slides it along solid colliders
/// whose layer collides with the object's layer, climbs walkable slopes and low steps, and reports
/// every collider it touched to the object's behaviours (once per collider per move). The capsule
/// ignores the transform's scale; a capsule shorter than it is wide becomes a ball of that height.
/// A mover is always solid: it enters triggers but is never one itself.
/// </summary>
public sealed class CharacterMover : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;
    private MoverSolver? _solver;

    public float Height
    {
        get => _height;
        set => _height = MathF.Max(0f, value);
    }

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(MinRadius, value);
    }

    /// <summary>The capsule's middle in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Steepest surface, in degrees from level, that counts as ground and can be walked up.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Tallest ledge the mover steps onto while grounded instead of being blocked.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Ground closer than this below the capsule still counts as touched.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>The last move touched walkable ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The last move's actual displacement divided by the frame's delta.</summary>
    public Vector3 Velocity { get; internal set; }

    public MoverCollisionFlags CollisionFlags { get; internal set; }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The radius in use: never more than half the height.</summary>
    public float EffectiveRadius => MathF.Max(MinRadius, MathF.Min(_radius, _height * 0.5f));

    public override Aabb Bounds => CapsuleBounds(WorldCenter);

    /// <summary>
    /// Moves by <paramref name="displacement"/> with collision and returns where it touched. A mover
    /// that is switched off or on an inactive object does not move.
    /// </summary>
    public MoverCollisionFlags Move(Vector3 displacement)
    {
        if (World is null) return MoverCollisionFlags.None;
        _solver ??= new MoverSolver(this);
        return _solver.Move(World, displacement);
    }

    internal const float MinRadius = 0.001f;

    internal override bool IsMovingBody => true;

    internal MoverPath Path { get; } = new();

    /// <summary>Half the length of the capsule's core segment.</summary>
    internal float HalfSegment => MathF.Max(0f, _height * 0.5f - EffectiveRadius);

    internal Aabb CapsuleBounds(Vector3 center)
    {
        float r = EffectiveRadius;
        return Aabb.FromCenter(center, new Vector3(r, r + HalfSegment, r));
    }
}
