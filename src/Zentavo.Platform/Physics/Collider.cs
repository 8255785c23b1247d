using Zentavo.Platform.Core;

namespace Zentavo.Platform.Physics;

/// <summary>A collider on a scene object.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
