namespace Zentavo.Platform.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Eases through each key (flat at the first and last key), for organic motion.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
