using System.Numerics;
using Zentavo.Platform.Animation;

namespace Zentavo.Game.Player;

/// <summary>
/// One key pose of the whole rig, written the way an animator thinks (a thigh forward, a knee bent,
/// an arm out) and turned into the rig's euler angles. Every clip keys every part from these, so a
/// clip never leaves a limb where the previous clip put it.
/// </summary>
internal sealed class RunnerPose
{
    private readonly Vector3[] _rotations = new Vector3[CharacterSkeleton.PartCount];

    public Vector3 HipsPosition { get; set; } = new(0, CharacterSkeleton.HipsHeight, 0);

    /// <summary>Local euler angles of a part, in degrees.</summary>
    public Vector3 this[CharacterPart part]
    {
        get => _rotations[(int)part];
        set => _rotations[(int)part] = value;
    }

    public RunnerPose Clone()
    {
        var p = new RunnerPose { HipsPosition = HipsPosition };
        _rotations.CopyTo(p._rotations, 0);
        return p;
    }

    /// <summary>Pitch forward (positive leans the whole body forward), turn left-hip-forward, roll toward -x.</summary>
    public RunnerPose Hips(float pitch, float yaw = 0f, float roll = 0f)
    {
        this[CharacterPart.Hips] = new Vector3(pitch, yaw, roll);
        return this;
    }

    public RunnerPose At(float x, float y, float z)
    {
        HipsPosition = new Vector3(x, y, z);
        return this;
    }

    public RunnerPose Raise(float dy)
    {
        HipsPosition += new Vector3(0, dy, 0);
        return this;
    }

    /// <summary>Forward bends of spine and chest; twist turns the chest's left shoulder forward; lean rolls toward -x.</summary>
    public RunnerPose Torso(float spine, float chest, float twist = 0f, float lean = 0f)
    {
        this[CharacterPart.Spine] = new Vector3(spine, twist * 0.4f, lean * 0.5f);
        this[CharacterPart.Chest] = new Vector3(chest, twist * 0.6f, lean * 0.5f);
        return this;
    }

    /// <summary>Nod down (positive), turn to the right (positive), tilt toward -x (positive).</summary>
    public RunnerPose Look(float neck, float head, float turn = 0f, float tilt = 0f)
    {
        this[CharacterPart.Neck] = new Vector3(neck, turn * 0.4f, tilt * 0.4f);
        this[CharacterPart.Head] = new Vector3(head, turn * 0.6f, tilt * 0.6f);
        return this;
    }

    /// <summary>
    /// An arm: <paramref name="forward"/> swings it forward (negative behind), <paramref name="outward"/>
    /// lifts it away from the body (90 level with the shoulder), <paramref name="elbow"/> bends the forearm forward.
    /// </summary>
    public RunnerPose Arm(bool left, float forward, float outward, float elbow, float wrist = 0f)
    {
        float s = left ? -1f : 1f;
        this[left ? CharacterPart.UpperArmL : CharacterPart.UpperArmR] = new Vector3(-forward, 0, s * outward);
        this[left ? CharacterPart.LowerArmL : CharacterPart.LowerArmR] = new Vector3(-elbow, 0, 0);
        this[left ? CharacterPart.HandL : CharacterPart.HandR] = new Vector3(-wrist, 0, 0);
        return this;
    }

    /// <summary>
    /// A leg: <paramref name="forward"/> lifts the thigh forward, <paramref name="knee"/> bends the shin back,
    /// <paramref name="toeDown"/> points the toes down, <paramref name="spread"/> moves the leg away from the
    /// other one (the foot rolls back so the sole stays level).
    /// </summary>
    public RunnerPose Leg(bool left, float forward, float knee, float toeDown = 0f, float spread = 0f)
    {
        float s = left ? -1f : 1f;
        this[left ? CharacterPart.UpperLegL : CharacterPart.UpperLegR] = new Vector3(-forward, 0, s * spread);
        this[left ? CharacterPart.LowerLegL : CharacterPart.LowerLegR] = new Vector3(knee, 0, 0);
        this[left ? CharacterPart.FootL : CharacterPart.FootR] = new Vector3(toeDown, 0, -s * spread);
        return this;
    }

    /// <summary>A leg whose sole keeps <paramref name="solePitch"/> against the floor (0 flat) whatever the hips and knee do.</summary>
    public RunnerPose PlantedLeg(bool left, float forward, float knee, float solePitch = 0f, float spread = 0f)
    {
        float lean = this[CharacterPart.Hips].X;
        return Leg(left, forward, knee, solePitch - (lean - forward + knee), spread);
    }

    /// <summary>Part way from <paramref name="a"/> to <paramref name="b"/>, angle by angle.</summary>
    public static RunnerPose Blend(RunnerPose a, RunnerPose b, float u)
    {
        var p = new RunnerPose { HipsPosition = Vector3.Lerp(a.HipsPosition, b.HipsPosition, u) };
        for (int i = 0; i < CharacterSkeleton.PartCount; i++) p._rotations[i] = Vector3.Lerp(a._rotations[i], b._rotations[i], u);
        return p;
    }

    /// <summary>The same pose for the other side: left and right swap and sideways motion turns round.</summary>
    public RunnerPose Mirrored()
    {
        var m = new RunnerPose { HipsPosition = new Vector3(-HipsPosition.X, HipsPosition.Y, HipsPosition.Z) };
        for (int i = 0; i < CharacterSkeleton.PartCount; i++)
        {
            var r = _rotations[i];
            m._rotations[(int)CharacterSkeleton.Mirror((CharacterPart)i)] = new Vector3(r.X, -r.Y, -r.Z);
        }
        return m;
    }

    /// <summary>Sets the hips' height so the lowest sole corner touches a floor at <paramref name="floor"/>.</summary>
    public RunnerPose Plant(float floor = 0f)
    {
        var hips = new Vector3(HipsPosition.X, 0, HipsPosition.Z);
        float lowest = Math.Min(LowestSole(true, hips), LowestSole(false, hips));
        HipsPosition = new Vector3(HipsPosition.X, floor - lowest, HipsPosition.Z);
        return this;
    }

    /// <summary>Height of a foot's lowest sole corner for the hips' pivot at <paramref name="hips"/>, the way the rig's transforms compose.</summary>
    private float LowestSole(bool left, Vector3 hips)
    {
        float side = left ? -1f : 1f;
        var m = Matrix4x4.CreateFromQuaternion(Euler(this[CharacterPart.Hips])) * Matrix4x4.CreateTranslation(hips);
        m = Local(left ? CharacterPart.UpperLegL : CharacterPart.UpperLegR, new Vector3(side * CharacterSkeleton.HipJoint.X, CharacterSkeleton.HipJoint.Y, 0)) * m;
        m = Local(left ? CharacterPart.LowerLegL : CharacterPart.LowerLegR, new Vector3(0, -CharacterSkeleton.ThighLength, 0)) * m;
        m = Local(left ? CharacterPart.FootL : CharacterPart.FootR, new Vector3(0, -CharacterSkeleton.ShinLength, 0)) * m;
        float lowest = float.MaxValue;
        for (int corner = 0; corner < 4; corner++)
        {
            var p = new Vector3(
                (corner & 1) == 0 ? -CharacterSkeleton.FootHalfWidth : CharacterSkeleton.FootHalfWidth,
                -CharacterSkeleton.AnkleHeight,
                (corner & 2) == 0 ? -CharacterSkeleton.HeelBack : CharacterSkeleton.ToeFront);
            lowest = Math.Min(lowest, Vector3.Transform(p, m).Y);
        }
        return lowest;
    }

    private Matrix4x4 Local(CharacterPart part, Vector3 offset) =>
        Matrix4x4.CreateFromQuaternion(Euler(this[part])) * Matrix4x4.CreateTranslation(offset);

    /// <summary>The animator's reading of euler keys: roll, then pitch, then yaw.</summary>
    private static Quaternion Euler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    // ---- clips ---------------------------------------------------------------------------------

    /// <summary>A one-shot clip easing through the key poses; it holds the last one.</summary>
    public static AnimationClip OneShot(string name, params ReadOnlySpan<(float Time, RunnerPose Pose)> keys)
    {
        var clip = new AnimationClip(name, keys[^1].Time);
        var rot = new (float, Vector3)[keys.Length];
        for (int part = 0; part < CharacterSkeleton.PartCount; part++)
        {
            for (int k = 0; k < keys.Length; k++) rot[k] = (keys[k].Time, keys[k].Pose._rotations[part]);
            clip.EulerRotation(CharacterSkeleton.PathOf((CharacterPart)part), CurveInterpolation.Smooth, rot);
        }
        var pos = new (float, Vector3)[keys.Length];
        for (int k = 0; k < keys.Length; k++) pos[k] = (keys[k].Time, keys[k].Pose.HipsPosition);
        clip.Position(CharacterSkeleton.PathOf(CharacterPart.Hips), CurveInterpolation.Smooth, pos);
        return clip;
    }

    /// <summary>
    /// A looping clip of <paramref name="length"/> seconds through key poses at times in [0, length).
    /// The keys are eased with tangents that wrap round the loop and resampled densely, so the cycle
    /// has no hitch where it starts again.
    /// </summary>
    public static AnimationClip Loop(string name, float length, int samples, params ReadOnlySpan<(float Time, RunnerPose Pose)> keys)
    {
        var clip = new AnimationClip(name, length);
        var times = new float[keys.Length];
        for (int k = 0; k < keys.Length; k++) times[k] = keys[k].Time;
        var values = new Vector3[keys.Length];
        var sampled = new (float, Vector3)[samples + 1];
        for (int part = 0; part <= CharacterSkeleton.PartCount; part++)
        {
            for (int k = 0; k < keys.Length; k++) values[k] = part < CharacterSkeleton.PartCount ? keys[k].Pose._rotations[part] : keys[k].Pose.HipsPosition;
            for (int s = 0; s <= samples; s++)
            {
                float t = length * s / samples;
                sampled[s] = (t, WrapSample(times, values, length, s == samples ? 0f : t));
            }
            if (part < CharacterSkeleton.PartCount) clip.EulerRotation(CharacterSkeleton.PathOf((CharacterPart)part), CurveInterpolation.Linear, sampled);
            else clip.Position(CharacterSkeleton.PathOf(CharacterPart.Hips), CurveInterpolation.Linear, sampled);
        }
        return clip;
    }

    /// <summary>Catmull-Rom through keys that repeat every <paramref name="length"/> seconds.</summary>
    private static Vector3 WrapSample(float[] times, Vector3[] values, float length, float t)
    {
        int n = times.Length;
        if (n == 1) return values[0];
        int i = -1; // before the first key the segment starts at the previous pass's last key
        for (int k = 0; k < n; k++)
        {
            if (times[k] <= t) i = k;
        }
        float t0 = KeyTime(times, length, i), t1 = KeyTime(times, length, i + 1);
        float tPrev = KeyTime(times, length, i - 1), tNext = KeyTime(times, length, i + 2);
        var p0 = values[Wrap(i - 1, n)];
        var p1 = values[Wrap(i, n)];
        var p2 = values[Wrap(i + 1, n)];
        var p3 = values[Wrap(i + 2, n)];
        float dt = t1 - t0;
        float u = dt > 0 ? (t - t0) / dt : 0f;
        var m1 = (p2 - p0) / (t1 - tPrev) * dt;
        var m2 = (p3 - p1) / (tNext - t0) * dt;
        float u2 = u * u, u3 = u2 * u;
        return p1 * (2 * u3 - 3 * u2 + 1) + m1 * (u3 - 2 * u2 + u) + p2 * (-2 * u3 + 3 * u2) + m2 * (u3 - u2);
    }

    private static int Wrap(int k, int n) => ((k % n) + n) % n;

    /// <summary>The time of key <paramref name="k"/> counted across passes (key n is the first key of the next pass).</summary>
    private static float KeyTime(float[] times, float length, int k)
    {
        int n = times.Length;
        int pass = k >= 0 ? k / n : -((-k + n - 1) / n);
        return times[Wrap(k, n)] + pass * length;
    }
}
