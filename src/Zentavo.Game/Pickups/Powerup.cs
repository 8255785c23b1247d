using System.Numerics;
using Zentavo.Game.Audio;
using Zentavo.Game.Missions;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Pickups;

/// <summary>
/// Base of the powerup pickups. Entering the pickup starts its effect and frees it for the
/// pool; so does its segment going away uncollected. Only the runner collects one: anything else
/// that moves through a pickup (an enemy) leaves it where it is.
/// </summary>
public abstract class Powerup : Pickup
{
    /// <summary>The row of its kind in the pickup table.</summary>
    public int powerupId;

    /// <summary>Turn in degrees per physics step of the pickup's look about its up axis.</summary>
    public float rotateSpeed = 3f;

    /// <summary>The spinning look below the trigger.</summary>
    public Transform? model;

    private SpinningModel? _spin;

    protected override void Awake() => PickupSpin.Prepare(ref _spin, model, rotateSpeed, Vector3.UnitY);

    protected override void OnEnable()
    {
        Taken = false;
        PickupSpin.Start(ref _spin, model, rotateSpeed, Vector3.UnitY);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneObject.ActiveSelf || other.SceneObject.Tag != Tags.Player) return;
        CountTaken();
        Collected();
        CollectedActions();
    }

    /// <summary>What this pickup does to the run.</summary>
    protected abstract void Collected();

    protected void CollectedActions()
    {
        AudioManager.S?.PlaySound(SoundNames.Powerup, false);
        GameManagerScript.S?.GetBehaviour<MissionHandler>()?.PowerupCollected();
        Taken = true;
        SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        PickupSpin.Remove(_spin);
        LeftPlay();
        // Its segment went without it: it stays hidden and is free for the next spawn point.
        SceneObject.SetActive(false);
    }
}
