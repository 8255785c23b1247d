using Zentavo.Platform.Core;

namespace Zentavo.Game.Pickups;

/// <summary>
/// What a powerup spawn point places: a powerup or a gem. Its kind's row (set by the template's
/// recipe) says which counters its placing, its taking and its passing bump.
/// </summary>
public abstract class Pickup : Behaviour
{
    /// <summary>Its kind's row in the pickup table.</summary>
    public PickupKind? Kind { get; set; }

    /// <summary>The recipe clones are built from; set on templates and clones alike.</summary>
    public Prefab? Source { get; set; }

    /// <summary>Set by the spawn point that put it on the course; cleared when it leaves play.</summary>
    internal bool OnCourse { get; private set; }

    /// <summary>The runner took it while it was in play.</summary>
    protected bool Taken { get; set; }

    /// <summary>A spawn point put it on the course: counted as its row says.</summary>
    internal void Place()
    {
        OnCourse = true;
        if (Kind != null) Kind.Placed(Engine.Counters());
    }

    /// <summary>The runner took it: counted as its row says.</summary>
    protected void CountTaken()
    {
        if (Kind != null) Kind.Taken(Engine.Counters());
    }

    /// <summary>It leaves play: counted as passed when it was taken or lies behind the runner.</summary>
    protected void LeftPlay()
    {
        if (OnCourse && Kind != null && PickupCounters.WentPast(Taken, Transform.Position.Z)) Kind.Passed(Engine.Counters());
        OnCourse = false;
    }
}
