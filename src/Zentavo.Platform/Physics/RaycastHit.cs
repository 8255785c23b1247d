using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Physics;

/// <summary>The nearest collider a ray or a swept shape met.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
