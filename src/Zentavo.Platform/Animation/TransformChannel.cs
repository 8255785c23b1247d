namespace Zentavo.Platform.Animation;

/// <summary>Which local value of a transform a clip curve drives.</summary>
public enum TransformChannel
{
    Position,

    /// <summary>Euler angles in degrees (x pitch, y yaw, z roll), interpolated as angles so spins past 180 degrees work.</summary>
    EulerRotation,

    /// <summary>Quaternion keys, interpolated along the shortest arc.</summary>
    Rotation,

    Scale,
}
