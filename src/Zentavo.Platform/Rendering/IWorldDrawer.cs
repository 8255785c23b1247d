using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;

namespace Zentavo.Platform.Rendering;

/// <summary>The host's drawing calls for effects; positions in world game space.</summary>
public interface IWorldDrawer
{
    /// <summary>Each particle as a camera-facing square of its size and colour.</summary>
    void DrawParticles(ReadOnlySpan<Particle> particles);

    void DrawLine(Vector3 from, Vector3 to, float width, Color32 color);
}
