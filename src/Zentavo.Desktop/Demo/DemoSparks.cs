/*
 * Draws a turning ring of particles and an upright beam around its object's position. Update
 * recomputes all particles from the clock, and Draw hands over the same array. The object is in
 * the render world's list only while enabled, so OnEnable and OnDisable must stay a pair.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;
using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Demo;

/// <summary>A ring of particles and a beam above the middle box, to see the effect path draw.</summary>
internal sealed class DemoSparks : Behaviour, IWorldDrawable
{
    private readonly Particle[] _particles = new Particle[16];

    protected internal override void OnEnable() => RenderWorld.For(Engine).AddDrawable(this);

    protected internal override void OnDisable() => RenderWorld.For(Engine).RemoveDrawable(this);

    protected internal override void Update()
    {
        var center = Transform.Position;
        float t = (float)Clock.Time;
        for (int i = 0; i < _particles.Length; i++)
        {
            // Sixteen particles sit 22.5 degrees apart, and the ring turns once in about 4.2
            // seconds.
            float a = t * 1.5f + MathF.Tau * i / _particles.Length;
            ref var p = ref _particles[i];
            // The tripled angle gives the ring three crests, each 0.25 high.
            p.Position = center + new Vector3(MathF.Cos(a) * 1.4f, 0.25f * MathF.Sin(a * 3), MathF.Sin(a) * 1.4f);
            p.Size = 0.18f;
            p.Color = new Color32(255, 240, 140, 230);
        }
    }

    public void Draw(IWorldDrawer drawer)
    {
        drawer.DrawParticles(_particles);
        var p = Transform.Position;
        drawer.DrawLine(p + new Vector3(0, 0.4f, 0), p + new Vector3(0, 4f, 0), 0.06f, new Color32(120, 200, 255));
    }
}
