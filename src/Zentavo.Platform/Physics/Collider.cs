using Zentavo.Platform.Core;

namespace Zentavo.Platform.Physics;

/// <summary>
/// A collider on a scene object. It takes part in physics only while it is enabled and its object is
/// active in the hierarchy; switching either off removes it from the world at once.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isKinematicBody;

    private bool _isTrigger;

    /// <summary>Reports overlaps instead of blocking movers.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>
    /// Marks a collider that game code moves (a magnet volume on the runner, an enemy), so it is tested
    /// against triggers and solids each physics step. Colliders that never move leave it off: pairs of
    /// two unmarked colliders are never tested.
    /// </summary>
    public bool IsKinematicBody
    {
        get => _isKinematicBody;
        set
        {
            if (_isKinematicBody == value) return;
            _isKinematicBody = value;
            World?.OnBodyFlagChanged(this);
        }
    }

    /// <summary>World-space bounds of the collider's current pose.</summary>
    public abstract Aabb Bounds { get; }

    /// <summary>Registered with the physics world (enabled and on an active object).</summary>
    public bool IsInWorld => World != null;

    // Bookkeeping the world keeps on the collider itself, so lookups need no dictionaries.
    internal PhysicsWorld? World;
    internal int Id;
    internal int Generation;
    internal int BodyIndex = -1;
    internal int ListIndex = -1;
    internal int HitStamp;

    /// <summary>Movers always count as moving bodies; boxes when marked.</summary>
    internal virtual bool IsMovingBody => _isKinematicBody;

    protected internal sealed override void OnEnable() => Engine.Physics.Register(this);

    protected internal sealed override void OnDisable() => Engine.Physics.Unregister(this);
}
