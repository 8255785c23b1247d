using System.Numerics;
using Zentavo.Game.Player;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Hazards;

/// <summary>
/// Puts a character model into a pose, or turns poses into a clip for a model that hangs below the
/// animator's object, for enemies whose animator stays put while their body moves.
/// </summary>
public static class PoseWriter
{
    /// <summary>Sets every part of the model below <paramref name="modelRoot"/> to the pose, as the pose's clip would.</summary>
    internal static void Apply(RunnerPose pose, Transform modelRoot)
    {
        for (int i = 0; i < CharacterSkeleton.PartCount; i++)
        {
            var part = modelRoot.Find(CharacterSkeleton.PathOf((CharacterPart)i));
            if (part == null) continue;
            part.LocalRotation = FromEuler(pose[(CharacterPart)i]);
            if (i == (int)CharacterPart.Hips) part.LocalPosition = pose.HipsPosition;
        }
    }

    /// <summary>
    /// A one-shot clip sampled from <paramref name="poseAt"/> every 1/<paramref name="rate"/> seconds
    /// and played back in straight lines between samples, for the model under the child <paramref name="root"/>.
    /// </summary>
    internal static AnimationClip Sample(string name, string root, float length, float rate, Func<float, RunnerPose> poseAt)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(length * rate));
        var poses = new RunnerPose[n + 1];
        for (int k = 0; k <= n; k++) poses[k] = poseAt(length * k / n);
        var clip = new AnimationClip(name, length);
        var rot = new (float, Vector3)[n + 1];
        for (int part = 0; part < CharacterSkeleton.PartCount; part++)
        {
            for (int k = 0; k <= n; k++) rot[k] = (length * k / n, Unwrapped(poses[k][(CharacterPart)part], k > 0 ? rot[k - 1].Item2 : null));
            clip.EulerRotation(root + "/" + CharacterSkeleton.PathOf((CharacterPart)part), CurveInterpolation.Linear, rot);
        }
        var pos = new (float, Vector3)[n + 1];
        for (int k = 0; k <= n; k++) pos[k] = (length * k / n, poses[k].HipsPosition);
        clip.Position(root + "/" + CharacterSkeleton.PathOf(CharacterPart.Hips), CurveInterpolation.Linear, pos);
        return clip;
    }

    // Angles keyed next to each other never jump by a whole turn.
    private static Vector3 Unwrapped(Vector3 v, Vector3? previous) => previous is { } p
        ? new Vector3(Near(v.X, p.X), Near(v.Y, p.Y), Near(v.Z, p.Z))
        : v;

    private static float Near(float a, float reference)
    {
        while (a - reference > 180f) a -= 360f;
        while (a - reference < -180f) a += 360f;
        return a;
    }

    /// <summary>The animator's reading of euler keys in degrees: roll, then pitch, then yaw.</summary>
    private static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }
}
