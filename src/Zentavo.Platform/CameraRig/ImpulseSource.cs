using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.CameraRig;

/// <summary>
/// Starts camera shakes. Each impulse shakes every camera brain of the scene, scaled by the force
/// given, and dies away over <see cref="DecayDuration"/> real seconds, so it also plays out in slow
/// motion and in a pause.
/// </summary>
public sealed class ImpulseSource : Behaviour
{
    /// <summary>Largest displacement in units at force 1.</summary>
    public float Amplitude { get; set; } = 0.25f;

    /// <summary>Largest tilt in degrees at force 1.</summary>
    public float RotationAmplitude { get; set; } = 1.5f;

    /// <summary>Shakes per second.</summary>
    public float Frequency { get; set; } = 12f;

    public float DecayDuration { get; set; } = 0.4f;

    public void GenerateImpulse() => GenerateImpulse(1f);

    public void GenerateImpulse(float force)
    {
        if (!IsActiveAndEnabled) return;
        // The phases make two shakes look different; drawn once per shake, not per frame.
        var phases = new Vector4(
            Engine.Random.Range(0f, MathF.Tau), Engine.Random.Range(0f, MathF.Tau), Engine.Random.Range(0f, MathF.Tau), Engine.Random.Range(0f, MathF.Tau));
        CameraRigRegistry.For(Engine).Impulses.Add(
            Clock.RealTimeSinceStartup, force, Amplitude, RotationAmplitude, Frequency, DecayDuration, phases);
    }

    /// <summary>The shakes under way in this source's engine.</summary>
    public ImpulseChannel Channel => CameraRigRegistry.For(Engine).Impulses;
}
