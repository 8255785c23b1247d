using System.Numerics;

namespace Zentavo.Platform.CameraRig;

/// <summary>
/// The shakes under way in one engine. Sources add impulses; the camera brain samples their sum.
/// A fixed array holds them: a shake is added without allocating, and the oldest gives way when full.
/// </summary>
public sealed class ImpulseChannel
{
    private const int Capacity = 16;
    private const float Attack = 0.02f;
    private readonly Impulse[] _impulses = new Impulse[Capacity];
    private int _count;

    /// <summary>Shakes that have not yet decayed, as of the last sample.</summary>
    public int ActiveCount => _count;

    internal void Add(double now, float force, float amplitude, float rotationAmplitude, float frequency, float decay, Vector4 phases)
    {
        if (decay <= 0f || force == 0f) return;
        if (_count == Capacity)
        {
            Array.Copy(_impulses, 1, _impulses, 0, Capacity - 1);
            _count--;
        }
        _impulses[_count++] = new Impulse(now, force, amplitude, rotationAmplitude, frequency, decay, phases);
    }

    /// <summary>Sums the shakes at real time <paramref name="now"/>: an offset in camera space and euler degrees.</summary>
    public void Sample(double now, out Vector3 offset, out Vector3 degrees)
    {
        offset = Vector3.Zero;
        degrees = Vector3.Zero;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _impulses[i];
            float t = (float)(now - p.Start);
            if (t >= p.Decay) continue;
            _impulses[w++] = p;
            if (t < 0f) continue;
            // Quadratic fall-off reaches exactly zero at the end of the decay; a short attack avoids a pop.
            float left = 1f - t / p.Decay;
            float envelope = p.Force * left * left * Math.Min(1f, t / Attack);
            float phase = 2f * MathF.PI * p.Frequency * t;
            float a = envelope * p.Amplitude;
            var shake = new Vector2(
                0.6f * MathF.Sin(phase + p.Phases.X) + 0.4f * MathF.Sin(1.7f * phase + p.Phases.Y),
                0.6f * MathF.Sin(1.3f * phase + p.Phases.Z) + 0.4f * MathF.Sin(2.1f * phase + p.Phases.W));
            // Each axis stays within the amplitude; so does their sum, so a shake never moves the camera further than it says.
            float length = shake.Length();
            if (length > 1f) shake /= length;
            offset.X += a * shake.X;
            offset.Y += a * shake.Y;
            degrees.Z += envelope * p.RotationAmplitude * MathF.Sin(0.9f * phase + p.Phases.Y);
            degrees.X += envelope * p.RotationAmplitude * 0.5f * MathF.Sin(1.1f * phase + p.Phases.Z);
        }
        _count = w;
    }

    private readonly record struct Impulse(
        double Start, float Force, float Amplitude, float RotationAmplitude, float Frequency, float Decay, Vector4 Phases);
}
