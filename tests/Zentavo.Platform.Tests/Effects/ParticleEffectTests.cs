/*
 * Runs a single particle effect through fixed frames and checks emission, bursts, motion, fading,
 * birth positions and allocations. Create builds the engine with a seeded random source and an
 * effect that stays idle until a test calls Play or Burst. Expected values follow from rate,
 * lifetime and elapsed time, so the frame length and the number of frames in each test belong
 * together.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;

namespace Zentavo.Platform.Tests.Effects;

public class ParticleEffectTests
{
    /// <summary>
    /// A power of two is exact in binary, so 64 frames add up to one second without rounding drift.
    /// </summary>
    private const float Dt = 1f / 64f;

    private static (TestEngine T, ParticleEffect Fx) Create(Action<ParticleEffect>? setup = null)
    {
        var t = new TestEngine();
        t.Engine.Random.Seed(7);
        var o = t.Engine.CreateObject("fx");
        var fx = o.AddBehaviour<ParticleEffect>();
        fx.PlayOnAwake = false;
        // Runs after the defaults above, so a test's settings win over them.
        setup?.Invoke(fx);
        return (t, fx);
    }

    [Theory]
    [InlineData(10f, 10)]
    [InlineData(40f, 40)]
    [InlineData(0f, 0)]
    public void Emission_follows_the_rate_and_stop_lets_the_live_particles_finish(float rate, int perSecond)
    {
        var (t, fx) = Create(f =>
        {
            f.EmissionRate = rate;
            f.Lifetime = 3f;
        });
        fx.Play();
        t.Frames(64, Dt);
        Assert.InRange(fx.ParticleCount, perSecond - 1, perSecond);

        fx.Stop();
        int atStop = fx.ParticleCount;
        // The oldest particle is now about 2 s old with a lifetime of 3 s, so the count must not
        // have changed since the stop.
        t.Frames(64, Dt);
        Assert.False(fx.IsPlaying);
        Assert.Equal(atStop, fx.ParticleCount);

        // Three more seconds take even the youngest particle past its lifetime.
        t.Frames(192, Dt);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void A_one_shot_emits_for_its_duration_then_stops_playing()
    {
        var (t, fx) = Create(f =>
        {
            f.Looping = false;
            f.Duration = 0.5f;
            f.EmissionRate = 20f;
            f.Lifetime = 5f;
        });
        fx.Play();

        // Two seconds pass, but emission lasts 0.5 s at 20 a second, which gives 10 particles;
        // their 5 s lifetime keeps the effect alive after it has stopped playing.
        t.Frames(128, Dt);

        Assert.Equal(10, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsAlive);
    }

    [Fact]
    public void Bursts_stop_at_the_cap_and_clear_removes_everything()
    {
        var (_, fx) = Create(f => f.MaxParticles = 16);

        fx.Burst(10);
        // The second burst asks for 20 in total and is cut at the cap of 16.
        fx.Burst(10);
        Assert.Equal(16, fx.ParticleCount);

        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.Particles.IsEmpty);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_change_size_and_colour_over_their_life()
    {
        var (t, fx) = Create(f =>
        {
            f.EmitterRadius = 0f;
            f.StartSpeed = 0f;
            f.GravityScale = 1f;
            f.Lifetime = 2f;
            f.StartSize = 1f;
            f.EndSize = 0f;
            f.StartColor = new Color32(255, 0, 0);
            f.EndColor = new Color32(255, 0, 0, 0);
        });
        fx.Transform.Position = new Vector3(0, 10, 0);
        fx.Burst(1);

        // One second is half the lifetime: speed is 9.81, the fall is 9.81 / 2 = 4.905, size is
        // 0.5 and alpha about 127. The 0.1 allowance on height covers the error of moving in
        // frames, roughly 9.81 / 128 = 0.08.
        t.Frames(64, Dt);

        var p = fx.Particles[0];
        Assert.Equal(-9.81f, p.Velocity.Y, 2);
        Assert.InRange(p.Position.Y, 10f - 4.905f - 0.1f, 10f - 4.905f + 0.1f);
        Assert.Equal(0.5f, p.Size, 2);
        Assert.InRange(p.Color.A, (byte)126, (byte)128);
    }

    [Theory]
    [InlineData(EmitterShape.Disc, 1.7f)]
    [InlineData(EmitterShape.Sphere, 2.1f)]
    public void Particles_are_born_within_the_emitter_radius(EmitterShape shape, float radius)
    {
        var (_, fx) = Create(f =>
        {
            f.Shape = shape;
            f.EmitterRadius = radius;
            f.StartSpeed = 0f;
        });
        fx.Transform.Position = new Vector3(3, 1, 50);

        fx.Burst(200);

        foreach (var p in fx.Particles)
        {
            var d = p.Position - fx.Transform.Position;
            Assert.True(d.Length() <= radius + 1e-4f);
            if (shape == EmitterShape.Disc) Assert.Equal(0f, d.Z, 4);
        }
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_ride_along(bool worldSpace, float expectedX)
    {
        var (t, fx) = Create(f =>
        {
            f.SimulateInWorldSpace = worldSpace;
            f.EmitterRadius = 0f;
            f.StartSpeed = 0f;
            f.Lifetime = 10f;
        });
        fx.Burst(1);

        fx.Transform.Position = new Vector3(5, 0, 0);
        t.Frames(1, Dt);

        // Positions are read in world space in both modes, so a local particle born at 0 shows the
        // emitter's move to 5.
        Assert.Equal(expectedX, fx.Particles[0].Position.X, 4);
    }

    [Fact]
    public void Warm_frames_of_a_playing_effect_allocate_nothing()
    {
        var (t, fx) = Create(f =>
        {
            f.EmissionRate = 300f;
            f.Lifetime = 0.5f;
            f.MaxParticles = 128;
            f.DirectionSpread = 0.5f;
            f.GravityScale = 0.3f;
        });
        fx.Play();
        // Sixty frames outlast the 0.5 s lifetime, so particles have already died and been
        // replaced before measuring. A rate of 300 would keep 150 alive, which also brings the cap
        // of 128 into play.
        t.Frames(60, Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            fx.Transform.Position = new Vector3(0, 0, i * 0.2f);
            fx.EmitterRadius = 1.7f + (i % 5) * 0.1f;
            t.Engine.Step(Dt);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(fx.ParticleCount > 0);
    }
}
