using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Physics;

/// <summary>
/// What a character mover touched during a move: the collider, the touched point on it, the surface
/// normal there (pointing towards the mover), the move's direction and its requested length.
/// </summary>
public readonly record struct MoverHit(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength = 0f)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
