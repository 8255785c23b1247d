using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.CameraRig;

/// <summary>
/// Weighted camera targets. The centre is the weighted average of the members that count (a target
/// active in the scene and a weight above 0); the radius bounds their spheres around it. A virtual
/// camera following or looking at this object's transform uses the centre.
/// </summary>
public sealed class TargetGroup : Behaviour
{
    private readonly List<TargetGroupMember> _members = new();

    public int MemberCount => _members.Count;

    public TargetGroupMember GetMember(int index) => _members[index];

    public int AddMember(Transform target, float weight = 1f, float radius = 1f)
    {
        _members.Add(new TargetGroupMember(target, weight, radius));
        return _members.Count - 1;
    }

    /// <summary>Sets a slot, adding empty slots up to it when needed.</summary>
    public void SetMember(int index, Transform? target, float weight, float radius)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_members.Count <= index) _members.Add(default);
        _members[index] = new TargetGroupMember(target, weight, radius);
    }

    public void SetTarget(int index, Transform? target)
    {
        var m = Slot(index);
        SetMember(index, target, m.Weight, m.Radius);
    }

    public void SetWeight(int index, float weight)
    {
        var m = Slot(index);
        SetMember(index, m.Target, weight, m.Radius);
    }

    public void SetRadius(int index, float radius)
    {
        var m = Slot(index);
        SetMember(index, m.Target, m.Weight, radius);
    }

    public void RemoveMember(Transform target)
    {
        for (int i = _members.Count - 1; i >= 0; i--)
        {
            if (_members[i].Target == target) _members.RemoveAt(i);
        }
    }

    /// <summary>The weighted centre; the group's own position when no member counts.</summary>
    public Vector3 Position
    {
        get
        {
            Evaluate(out var centre, out _);
            return centre;
        }
    }

    /// <summary>Radius of a sphere around <see cref="Position"/> that holds every counted member's sphere.</summary>
    public float Radius
    {
        get
        {
            Evaluate(out _, out float radius);
            return radius;
        }
    }

    public void Evaluate(out Vector3 centre, out float radius)
    {
        var sum = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < _members.Count; i++)
        {
            var m = _members[i];
            if (!Counts(m)) continue;
            sum += m.Target!.Position * m.Weight;
            total += m.Weight;
        }
        radius = 0f;
        if (total <= 0f)
        {
            centre = Transform.Position;
            return;
        }
        centre = sum / total;
        for (int i = 0; i < _members.Count; i++)
        {
            var m = _members[i];
            if (!Counts(m)) continue;
            // A member fading in with a small weight claims its room gradually, so framing eases.
            float reach = (Vector3.Distance(m.Target!.Position, centre) + m.Radius) * Math.Min(m.Weight, 1f);
            radius = Math.Max(radius, reach);
        }
    }

    private TargetGroupMember Slot(int index) => index < _members.Count ? _members[index] : default;

    private static bool Counts(in TargetGroupMember m) =>
        m.Weight > 0f && m.Target != null && m.Target.SceneObject.ActiveInHierarchy;
}
