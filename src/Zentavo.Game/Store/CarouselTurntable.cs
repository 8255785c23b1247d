using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Store;

/// <summary>Turns the character models on display slowly round, so every side of them shows.</summary>
public sealed class CarouselTurntable : Behaviour
{
    public float degreesPerSecond = 35f;

    public float Angle { get; private set; }

    protected override void Update()
    {
        // Real time: the carousel keeps turning whatever the game's time scale.
        Angle = (Angle + degreesPerSecond * Clock.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * MathF.PI / 180f);
    }
}
