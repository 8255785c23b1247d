using System.Numerics;

namespace Zentavo.Platform.Animation;

/// <summary>
/// Keys of up to four components over time. Vectors, angles and quaternions all share this one
/// representation so sampling is a single allocation-free code path.
/// </summary>
internal sealed class Curve
{
    private readonly float[] _times;
    private readonly Vector4[] _values;

    // Smooth curves: each span's two tangents, worked out once with the very expressions a sample
    // used to work out every time, so a sample comes out bit for bit the same.
    private readonly Vector4[]? _startTangents;
    private readonly Vector4[]? _endTangents;

    // The span the last sample fell in: clips mostly play forwards, so the next sample usually falls
    // in it again. Only a hint: it is checked before it is used, and any span found is the one search finds.
    private int _lastSpan;

    public Curve(float[] times, Vector4[] values, CurveInterpolation mode)
    {
        if (times.Length == 0 || times.Length != values.Length) throw new ArgumentException("a curve needs at least one key");
        for (int i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1]) throw new ArgumentException("curve keys must be in time order");
        }
        _times = times;
        _values = values;
        Mode = mode;
        if (mode is not (CurveInterpolation.Linear or CurveInterpolation.Step) && times.Length > 1)
        {
            _startTangents = new Vector4[times.Length - 1];
            _endTangents = new Vector4[times.Length - 1];
            for (int i = 0; i + 1 < times.Length; i++)
            {
                var a = values[i];
                var b = values[i + 1];
                float dt = times[i + 1] - times[i];
                _startTangents[i] = i > 0 ? (b - values[i - 1]) / (times[i + 1] - times[i - 1]) * dt : Vector4.Zero;
                _endTangents[i] = i + 2 < times.Length ? (values[i + 2] - a) / (times[i + 2] - times[i]) * dt : Vector4.Zero;
            }
        }
    }

    public CurveInterpolation Mode { get; }

    public float EndTime => _times[^1];

    public Vector4 Evaluate(float t)
    {
        int i = Segment(t, out float u);
        if (u <= 0f) return _values[i];
        var a = _values[i];
        var b = _values[i + 1];
        switch (Mode)
        {
            case CurveInterpolation.Step:
                return a;
            case CurveInterpolation.Linear:
                return Vector4.Lerp(a, b, u);
            default:
                {
                    // Cubic Hermite with Catmull-Rom tangents; the end keys get flat tangents so a
                    // clip eases in and out of its extremes.
                    var m0 = _startTangents![i];
                    var m1 = _endTangents![i];
                    float u2 = u * u;
                    float u3 = u2 * u;
                    return a * (2 * u3 - 3 * u2 + 1) + m0 * (u3 - 2 * u2 + u) + b * (-2 * u3 + 3 * u2) + m1 * (u3 - u2);
                }
        }
    }

    public Quaternion EvaluateRotation(float t)
    {
        int i = Segment(t, out float u);
        var a = AsQuaternion(_values[i]);
        if (u <= 0f || Mode == CurveInterpolation.Step) return a;
        if (Mode == CurveInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return Quaternion.Slerp(a, AsQuaternion(_values[i + 1]), u);
    }

    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>The key index at or before <paramref name="t"/> and the fraction towards the next key.</summary>
    private int Segment(float t, out float u)
    {
        u = 0f;
        var times = _times;
        if (t <= times[0]) return 0;
        int last = times.Length - 1;
        if (t >= times[last]) return last;
        int lo = _lastSpan;
        int hi;
        if (lo < last && times[lo] <= t && t < times[lo + 1])
        {
            hi = lo + 1;
        }
        else
        {
            lo = Search(times, t, last);
            hi = lo + 1;
            _lastSpan = lo;
        }
        float span = times[hi] - times[lo];
        u = span > 0f ? (t - times[lo]) / span : 1f;
        return lo;
    }

    // The last key at or before t, for times[0] < t < times[last].
    private static int Search(float[] times, float t, int last)
    {
        int lo = 0;
        int hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid;
        }
        return lo;
    }
}
