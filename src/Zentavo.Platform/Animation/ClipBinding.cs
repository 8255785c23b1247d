using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Animation;

/// <summary>
/// A clip's curves resolved against one animator: the transforms its paths name and the properties
/// registered for it. Resolved once per state so sampling a pose is array walks only.
/// </summary>
internal sealed class ClipBinding
{
    private readonly Transform?[] _transforms;
    private readonly FloatProperty?[] _properties;

    public ClipBinding(AnimationClip clip, Transform root, Dictionary<string, FloatProperty>? properties, string owner)
    {
        Clip = clip;
        var tc = clip.TransformCurves;
        _transforms = new Transform?[tc.Count];
        for (int i = 0; i < tc.Count; i++)
        {
            _transforms[i] = tc[i].Path.Length == 0 ? root : root.Find(tc[i].Path);
            if (_transforms[i] is null) DebugLog.LogWarning("AnimatorRig on " + owner + ": clip " + clip.Name + " finds no child \"" + tc[i].Path + "\"");
        }
        var pc = clip.PropertyCurves;
        _properties = new FloatProperty?[pc.Count];
        for (int i = 0; i < pc.Count; i++)
        {
            if (properties != null && properties.TryGetValue(pc[i].Property, out var p)) _properties[i] = p;
            else DebugLog.LogWarning("AnimatorRig on " + owner + ": clip " + clip.Name + " drives unbound property \"" + pc[i].Property + "\"");
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Writes the clip's values at <paramref name="time"/>; a weight below 1 blends from what is there.</summary>
    public void Apply(float time, float weight)
    {
        var tc = Clip.TransformCurves;
        bool full = weight >= 1f;
        for (int i = 0; i < _transforms.Length; i++)
        {
            var tr = _transforms[i];
            if (tr is null) continue;
            var curve = tc[i].Curve;
            switch (tc[i].Channel)
            {
                case TransformChannel.Position:
                    {
                        var v = AsVector3(curve.Evaluate(time));
                        tr.LocalPosition = full ? v : Vector3.Lerp(tr.LocalPosition, v, weight);
                        break;
                    }
                case TransformChannel.Scale:
                    {
                        var v = AsVector3(curve.Evaluate(time));
                        tr.LocalScale = full ? v : Vector3.Lerp(tr.LocalScale, v, weight);
                        break;
                    }
                case TransformChannel.EulerRotation:
                    {
                        var q = FromEulerDegrees(AsVector3(curve.Evaluate(time)));
                        tr.LocalRotation = full ? q : Quaternion.Slerp(tr.LocalRotation, q, weight);
                        break;
                    }
                default:
                    {
                        var q = curve.EvaluateRotation(time);
                        tr.LocalRotation = full ? q : Quaternion.Slerp(tr.LocalRotation, q, weight);
                        break;
                    }
            }
        }
        var pc = Clip.PropertyCurves;
        for (int i = 0; i < _properties.Length; i++)
        {
            var p = _properties[i];
            if (p is null) continue;
            float v = pc[i].Curve.Evaluate(time).X;
            p.Set(full ? v : p.Get() + (v - p.Get()) * weight);
        }
    }

    /// <summary>Degrees applied roll (z), then pitch (x), then yaw (y).</summary>
    public static Quaternion FromEulerDegrees(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
