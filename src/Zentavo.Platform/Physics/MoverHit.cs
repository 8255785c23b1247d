using System.Numerics;

namespace Zentavo.Platform.Physics;

/// <summary>What a character mover touched during a move.</summary>
public readonly record struct MoverHit(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection);
