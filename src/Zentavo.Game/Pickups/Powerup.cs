using System.Numerics;
using Zentavo.Game.Audio;
using Zentavo.Game.Missions;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Pickups;

/// <summary>
/// Base of the four powerup pickups. Entering the pickup starts its effect and frees it for the
/// pool; so does its segment going away uncollected. Only the runner collects one: anything else
/// that moves through a pickup (an enemy) leaves it where it is.
/// </summary>
public abstract class Powerup : Behaviour
{
    public int powerupId;

    /// <summary>Turn in degrees per physics step of the pickup's look about its up axis.</summary>
    public float rotateSpeed = 3f;

    /// <summary>The recipe clones are built from; set on templates and clones alike.</summary>
    public Prefab? Source { get; set; }

    /// <summary>The spinning look below the trigger.</summary>
    public Transform? model;

    private SpinningModel? _spin;
    private bool _taken;

    /// <summary>Set by the spawn point that put it on the course; cleared when it leaves play.</summary>
    internal bool OnCourse { get; set; }

    protected override void OnEnable()
    {
        _taken = false;
        PickupSpin.Start(ref _spin, model, rotateSpeed, Vector3.UnitY);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneObject.ActiveSelf || other.SceneObject.Tag != Tags.Player) return;
        Collected();
        CollectedActions();
    }

    /// <summary>What this pickup does to the run.</summary>
    protected abstract void Collected();

    protected void CollectedActions()
    {
        AudioManager.S?.PlaySound(SoundNames.Powerup, false);
        GameManagerScript.S?.GetBehaviour<MissionHandler>()?.PowerupCollected();
        _taken = true;
        SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        PickupSpin.Remove(_spin);
        if (OnCourse) Engine.Counters().Pickups.LeftPlay(gem: false, _taken, Transform.Position.Z);
        OnCourse = false;
        // Its segment went without it: it stays hidden and is free for the next spawn point.
        SceneObject.SetActive(false);
    }
}
