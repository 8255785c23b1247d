namespace Zentavo.Platform.Effects;

/// <summary>Where in the emitter's local space particles are born.</summary>
public enum EmitterShape
{
    /// <summary>Anywhere inside a sphere of the emitter radius.</summary>
    Sphere,

    /// <summary>Anywhere on a disc of the emitter radius in the local x-y plane, facing +z (a tunnel of speed lines).</summary>
    Disc,
}
