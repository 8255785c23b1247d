using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Effects;

/// <summary>One live particle in world space, as the renderer draws it.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Age;
    public float Lifetime;
    public Color32 Color;
}
