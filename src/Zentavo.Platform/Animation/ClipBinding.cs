using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Animation;

/// <summary>
/// A clip's curves resolved against one animator: the transforms its paths name and the properties
/// registered for it. Made with the animator's controller (so a state first played mid-run makes
/// nothing) and resolved at the state's first use, so children built after the animator are found;
/// sampling a pose is then array walks only.
/// </summary>
internal sealed class ClipBinding
{
    private readonly Transform?[] _transforms;
    private readonly FloatProperty?[] _properties;

    public ClipBinding(AnimationClip clip)
    {
        Clip = clip;
        _transforms = new Transform?[clip.TransformCurves.Count];
        _properties = new FloatProperty?[clip.PropertyCurves.Count];
    }

    /// <summary>Whether the transforms and properties were looked up since the binding was made or forgotten.</summary>
    public bool Resolved { get; private set; }

    /// <summary>Looks the clip's transforms up below <paramref name="root"/> and its properties among those registered.</summary>
    public void Resolve(Transform root, Dictionary<string, FloatProperty>? properties, string owner)
    {
        var clip = Clip;
        var tc = clip.TransformCurves;
        for (int i = 0; i < tc.Count; i++)
        {
            _transforms[i] = tc[i].Path.Length == 0 ? root : root.Find(tc[i].Path);
            if (_transforms[i] is null) DebugLog.LogWarning("AnimatorRig on " + owner + ": clip " + clip.Name + " finds no child \"" + tc[i].Path + "\"");
        }
        var pc = clip.PropertyCurves;
        for (int i = 0; i < pc.Count; i++)
        {
            if (properties != null && properties.TryGetValue(pc[i].Property, out var p)) _properties[i] = p;
            else
            {
                _properties[i] = null;
                DebugLog.LogWarning("AnimatorRig on " + owner + ": clip " + clip.Name + " drives unbound property \"" + pc[i].Property + "\"");
            }
        }
        Resolved = true;
    }

    /// <summary>The hierarchy or the properties changed: look them up again at the next use.</summary>
    public void Forget() => Resolved = false;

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
