using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Pickups;

/// <summary>The look of a pickup that turns on the spot: its model, the turn per physics step and the axis.</summary>
public sealed class SpinningModel(Transform model, float degreesPerStep, Vector3 axis)
{
    public Transform Model { get; } = model;

    public float DegreesPerStep { get; set; } = degreesPerStep;

    /// <summary>The axis in the model's own rest frame.</summary>
    public Vector3 Axis { get; } = axis;

    /// <summary>The model's rest rotation; the spin turns it about <see cref="Axis"/> first.</summary>
    public Quaternion Rest { get; } = model.LocalRotation;

    internal int Slot { get; set; } = -1;
}
