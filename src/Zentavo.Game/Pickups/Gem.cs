using System.Numerics;
using Zentavo.Game.Audio;
using Zentavo.Game.Missions;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Pickups;

/// <summary>
/// The rare pickup that now and then takes a powerup's place. A gem is used once: collected, it is
/// destroyed; left behind when its segment goes, it is destroyed too, so a long run does not pile
/// up hidden gems.
/// </summary>
public class Gem : Pickup
{
    /// <summary>Spin in degrees per physics step about the gem's own z axis.</summary>
    public float rotateSpeed;

    /// <summary>The spinning look below the trigger.</summary>
    public Transform? model;

    private SpinningModel? _spin;

    protected override void Awake() => PickupSpin.Prepare(ref _spin, model, rotateSpeed, Vector3.UnitZ);

    protected override void OnEnable()
    {
        PickupSpin.Start(ref _spin, model, rotateSpeed, Vector3.UnitZ);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player || SceneObject.IsDestroyed) return;
        AudioManager.S?.PlaySound(SoundNames.Powerup, false);
        CountTaken();
        var gm = GameManagerScript.S;
        gm?.GetGem();
        gm?.GetBehaviour<MissionHandler>()?.GemCollected();
        Taken = true;
        Engine.Destroy(SceneObject);
    }

    protected override void OnDisable()
    {
        PickupSpin.Remove(_spin);
        LeftPlay();
        // Its segment went without it: hidden for good, and gone at the end of the frame.
        SceneObject.SetActive(false);
        if (!SceneObject.IsDestroyed) Engine.Destroy(SceneObject);
    }
}
