using System.Numerics;

namespace Zentavo.Platform.Animation;

/// <summary>
/// Keyframed curves on the transforms below an animator (addressed by a path of child names such as
/// "Hips/Spine/Head", "" for the animator's own object) and on float properties registered with the
/// animator, plus events at times in the clip. Built in code, then shared by any number of animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _transformCurves = new();
    private readonly List<PropertyCurve> _propertyCurves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _explicitLength;

    /// <param name="name">For diagnostics.</param>
    /// <param name="length">Seconds; 0 takes the time of the last key or event.</param>
    public AnimationClip(string name, float length = 0f)
    {
        Name = name;
        _explicitLength = Math.Max(0f, length);
    }

    public string Name { get; }

    /// <summary>Seconds of one pass through the clip.</summary>
    public float Length
    {
        get
        {
            if (_explicitLength > 0f) return _explicitLength;
            float end = 0f;
            foreach (var c in _transformCurves) end = Math.Max(end, c.Curve.EndTime);
            foreach (var c in _propertyCurves) end = Math.Max(end, c.Curve.EndTime);
            foreach (var e in _events) end = Math.Max(end, e.Time);
            return end;
        }
        set => _explicitLength = Math.Max(0f, value);
    }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal List<TransformCurve> TransformCurves => _transformCurves;

    internal List<PropertyCurve> PropertyCurves => _propertyCurves;

    public AnimationClip Position(string path, CurveInterpolation mode, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddVector(path, TransformChannel.Position, mode, keys);

    /// <summary>Local rotation keyed as euler angles in degrees.</summary>
    public AnimationClip EulerRotation(string path, CurveInterpolation mode, params ReadOnlySpan<(float Time, Vector3 Degrees)> keys) =>
        AddVector(path, TransformChannel.EulerRotation, mode, keys);

    public AnimationClip Rotation(string path, CurveInterpolation mode, params ReadOnlySpan<(float Time, Quaternion Value)> keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            var q = Quaternion.Normalize(keys[i].Value);
            // Keep neighbours in one hemisphere so interpolation takes the short way.
            if (i > 0 && Quaternion.Dot(q, new Quaternion(values[i - 1].X, values[i - 1].Y, values[i - 1].Z, values[i - 1].W)) < 0) q = -q;
            values[i] = new Vector4(q.X, q.Y, q.Z, q.W);
        }
        _transformCurves.Add(new TransformCurve(path, TransformChannel.Rotation, new Curve(times, values, mode)));
        return this;
    }

    public AnimationClip Scale(string path, CurveInterpolation mode, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddVector(path, TransformChannel.Scale, mode, keys);

    /// <summary>A float property registered on the animator with <see cref="AnimatorRig.BindFloat"/>.</summary>
    public AnimationClip Float(string property, CurveInterpolation mode, params ReadOnlySpan<(float Time, float Value)> keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = new Vector4(keys[i].Value, 0, 0, 0);
        }
        _propertyCurves.Add(new PropertyCurve(property, new Curve(times, values, mode)));
        return this;
    }

    public AnimationClip Event(float time, string operation) => AddEvent(new AnimationEvent(time, operation, null));

    public AnimationClip Event(float time, string operation, string argument) => AddEvent(new AnimationEvent(time, operation, argument));

    public AnimationClip Event(float time, string operation, float argument) => AddEvent(new AnimationEvent(time, operation, argument));

    public AnimationClip Event(float time, string operation, int argument) => AddEvent(new AnimationEvent(time, operation, argument));

    private AnimationClip AddEvent(AnimationEvent e)
    {
        if (e.Time < 0f || float.IsNaN(e.Time)) throw new ArgumentOutOfRangeException(nameof(e), "event time must be >= 0");
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    private AnimationClip AddVector(string path, TransformChannel channel, CurveInterpolation mode, ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = new Vector4(keys[i].Value, 0);
        }
        _transformCurves.Add(new TransformCurve(path, channel, new Curve(times, values, mode)));
        return this;
    }

    internal sealed record TransformCurve(string Path, TransformChannel Channel, Curve Curve);

    internal sealed record PropertyCurve(string Property, Curve Curve);
}
