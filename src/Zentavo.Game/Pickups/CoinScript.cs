using System.Numerics;
using Zentavo.Game.Audio;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Pickups;

/// <summary>
/// One folder of a coin row. Shown by its row, collected when the runner touches it, and put back
/// at its authored place each time it shows again (a magnet may have dragged it away).
/// </summary>
public sealed class CoinScript : Behaviour
{
    /// <summary>Spin in degrees per physics step about the coin's own up axis (drawn by <see cref="PickupSpin"/>).</summary>
    public float rotateSpeed;

    public Vector3 startPos;
    public bool initialized;

    /// <summary>The spinning look below the trigger; the trigger itself stays still.</summary>
    public Transform? model;

    private SpinningModel? _spin;

    protected override void Awake() => PickupSpin.Prepare(ref _spin, model, rotateSpeed, Vector3.UnitY);

    protected override void OnEnable()
    {
        if (!initialized)
        {
            startPos = Transform.LocalPosition;
            initialized = true;
        }
        else
        {
            Transform.LocalPosition = startPos;
        }
        PickupSpin.Start(ref _spin, model, rotateSpeed, Vector3.UnitY);
    }

    protected override void OnDisable()
    {
        PickupSpin.Remove(_spin);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player) return;
        Engine.Counters().Pickups.CoinCollected();
        GameManagerScript.S?.GetCoin();
        AudioManager.S?.PlaySound(SoundNames.CoinSound, false);
        SceneObject.SetActive(false);
    }
}
