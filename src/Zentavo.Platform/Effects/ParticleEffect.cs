using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Platform.Effects;

/// <summary>
/// A particle emitter: continuous emission per second and bursts, from a sphere or disc, with
/// lifetime, start speed and direction, size and colour over life and gravity. Particles live in a
/// preallocated array capped at <see cref="MaxParticles"/>; the renderer reads <see cref="Particles"/>.
/// Simulated after the updates, in game time unless <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed class ParticleEffect : Behaviour, IWorldDrawable
{
    private const float Gravity = -9.81f;

    private Particle[] _particles = new Particle[256];
    private Vector3[] _local = new Vector3[256];
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private bool _emitting;
    private Vector3 _lastEmitterPosition;
    private bool _hasLastPosition;
    // Size and colour only feed drawing: worked out from age when the particles are read, so a
    // run without a picture does not pay for them each frame.
    private bool _styleStale;

    /// <summary>Capacity of the preallocated pool; particles beyond it are not born. Set before playing.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            Array.Resize(ref _local, n);
            _count = Math.Min(_count, n);
        }
    }

    /// <summary>Starts when its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds of emission of one cycle; a looping effect starts the next cycle at once.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Particles once born stay where they are in the world (true) or ride along with the emitter.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Sphere;

    public float EmitterRadius { get; set; } = 1f;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float Lifetime { get; set; } = 1f;

    /// <summary>Each particle's lifetime varies by up to this fraction either way.</summary>
    public float LifetimeVariation { get; set; }

    public float StartSpeed { get; set; } = 5f;

    /// <summary>Local direction of travel; zero sends each particle outwards from the emitter's centre.</summary>
    public Vector3 StartDirection { get; set; } = Vector3.UnitZ;

    /// <summary>0 travels exactly along <see cref="StartDirection"/>; 1 scatters up to a right angle off it.</summary>
    public float DirectionSpread { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public Color32 StartColor { get; set; } = Color32.White;

    public Color32 EndColor { get; set; } = Color32.White;

    /// <summary>Multiplies the world's gravity of 9.81 units per second squared, downwards.</summary>
    public float GravityScale { get; set; }

    /// <summary>Emitting (or about to); false after <see cref="Stop"/> or a finished one-shot.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting => _emitting;

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles in world space, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (_styleStale) StyleAll();
            return new(_particles, 0, _count);
        }
    }

    public void Play()
    {
        IsPlaying = true;
        _emitting = true;
        _playTime = 0f;
        _emitDebt = 0f;
        _hasLastPosition = false;
    }

    /// <summary>Stops emitting; particles already alive finish their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _emitting = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the effect plays.</summary>
    public void Burst(int count)
    {
        var world = Transform.WorldMatrix;
        for (int i = 0; i < count && Spawn(world, world.Translation, 0f); i++)
        {
        }
    }

    protected internal override void OnEnable()
    {
        RenderWorld.For(Engine).AddDrawable(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => RenderWorld.For(Engine).RemoveDrawable(this);

    public void Draw(IWorldDrawer drawer)
    {
        if (_count > 0) drawer.DrawParticles(Particles);
    }

    protected internal override void LateUpdate()
    {
        float dt = UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        if (dt <= 0f) return;
        var world = Transform.WorldMatrix;
        Simulate(dt, world);
        if (_emitting) Emit(dt, world);
    }

    private void Simulate(float dt, Matrix4x4 world)
    {
        var gravity = new Vector3(0, Gravity * GravityScale * dt, 0);
        _styleStale = true;
        var p = _particles;
        int i = 0;
        while (i < _count)
        {
            ref var q = ref p[i];
            q.Age += dt;
            if (q.Age >= q.Lifetime)
            {
                // Order does not matter to the renderer: fill the hole with the last particle.
                _count--;
                p[i] = p[_count];
                _local[i] = _local[_count];
                continue;
            }
            q.Velocity += gravity;
            if (SimulateInWorldSpace)
            {
                q.Position += q.Velocity * dt;
            }
            else
            {
                _local[i] += q.Velocity * dt;
                q.Position = Vector3.Transform(_local[i], world);
            }
            i++;
        }
    }

    private void Emit(float dt, Matrix4x4 world)
    {
        var here = world.Translation;
        var from = _hasLastPosition ? _lastEmitterPosition : here;
        _lastEmitterPosition = here;
        _hasLastPosition = true;

        float window = dt;
        if (!Looping)
        {
            window = Math.Min(dt, Math.Max(0f, Duration - _playTime));
        }
        _playTime += dt;
        if (Looping && Duration > 0f && _playTime >= Duration) _playTime %= Duration;

        _emitDebt += Math.Max(0f, EmissionRate) * window;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        for (int k = 0; k < n; k++)
        {
            // Spread the frame's births along the emitter's path and through the frame, so a fast
            // emitter draws a continuous trail instead of clumps.
            float f = (k + 1f) / n;
            if (!Spawn(world, Vector3.Lerp(from, here, f), (1f - f) * dt)) break;
        }

        if (!Looping && _playTime >= Duration)
        {
            _emitting = false;
            IsPlaying = false;
        }
    }

    private bool Spawn(Matrix4x4 world, Vector3 origin, float age)
    {
        if (_count >= _particles.Length) return false;
        var local = ShapePoint();
        var dir = StartDirection;
        if (dir.LengthSquared() < 1e-12f) dir = local.LengthSquared() > 1e-12f ? local : RandomUnit();
        dir = Vector3.Normalize(dir);
        if (DirectionSpread > 0f) dir = Vector3.Normalize(dir + RandomUnit() * DirectionSpread);
        float life = Lifetime * (1f + LifetimeVariation * Engine.Random.Range(-1f, 1f));

        ref var q = ref _particles[_count];
        var velocityWorld = Vector3.TransformNormal(dir, world);
        if (velocityWorld.LengthSquared() > 1e-12f) velocityWorld = Vector3.Normalize(velocityWorld);
        q.Velocity = (SimulateInWorldSpace ? velocityWorld : dir) * StartSpeed;
        q.Lifetime = Math.Max(1e-3f, life);
        if (SimulateInWorldSpace)
        {
            q.Position = Vector3.TransformNormal(local, world) + origin + q.Velocity * age;
        }
        else
        {
            _local[_count] = local + q.Velocity * age;
            q.Position = Vector3.Transform(_local[_count], world);
        }
        q.Age = age;
        _styleStale = true;
        _count++;
        return true;
    }

    private void StyleAll()
    {
        _styleStale = false;
        var p = _particles;
        for (int i = 0; i < _count; i++) Style(ref p[i]);
    }

    private void Style(ref Particle q)
    {
        float t = q.Age / q.Lifetime;
        q.Size = StartSize + (EndSize - StartSize) * t;
        q.Color = Color32.Lerp(StartColor, EndColor, t);
    }

    private Vector3 ShapePoint()
    {
        float r = EmitterRadius;
        if (Shape == EmitterShape.Disc)
        {
            float a = Engine.Random.Range(0f, MathF.PI * 2f);
            float d = r * MathF.Sqrt(Engine.Random.Value);
            return new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0f);
        }
        return RandomUnit() * (r * MathF.Cbrt(Engine.Random.Value));
    }

    private Vector3 RandomUnit()
    {
        float z = Engine.Random.Range(-1f, 1f);
        float a = Engine.Random.Range(0f, MathF.PI * 2f);
        float s = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }
}
