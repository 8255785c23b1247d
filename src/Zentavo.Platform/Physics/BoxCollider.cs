using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Physics;

/// <summary>
/// A box in the object's local space. Its world pose follows the transform (rotation and lossy scale,
/// so a rotated box makes a ramp); the world box is cached until the transform or the shape changes.
/// The transform tells the box when it moved, so the world refreshes only the boxes that did.
/// </summary>
public sealed class BoxCollider : Collider, IPoseWatcher
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private int _poseVersion;
    private bool _shapeDirty = true;
    private OrientedBox _box;
    private Aabb _bounds;

    // Broadphase cells this collider is listed in (inclusive), kept here to avoid lookups.
    internal int CellMin;
    internal int CellMax;
    internal ZGrid? HomeGrid;
    internal bool Oversize;
    internal int QueryStamp;

    // Waiting in the world's list of moved boxes.
    internal bool InMovedList;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The box keeps the object's place and size but not its own turn: a pickup that spins its own
    /// object while it is drawn (and only then) covers the same space drawn or not, so a run
    /// plays the same in a window and headless. The parents' turns still count.
    /// </summary>
    public bool IgnoresOwnRotation
    {
        get => _ignoresOwnRotation;
        set
        {
            _ignoresOwnRotation = value;
            ShapeChanged();
        }
    }

    private bool _ignoresOwnRotation;

    public override Aabb Bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    public Vector3 WorldCenter
    {
        get
        {
            Refresh();
            return _box.Center;
        }
    }

    /// <summary>Half the box's size in world units, along its own axes.</summary>
    public Vector3 WorldHalfExtents
    {
        get
        {
            Refresh();
            return _box.Half;
        }
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Refresh();
        return _box.ClosestPoint(point);
    }

    internal ref readonly OrientedBox Box => ref _box;

    void IPoseWatcher.PoseChanged() => World?.BoxMoved(this);

    private void ShapeChanged()
    {
        _shapeDirty = true;
        World?.BoxMoved(this);
    }

    // Room for this box among the transform's watchers is made when the box is built (a clone built
    // ahead is built before the run), so its first showing mid-run allocates nothing for it.
    internal override void OnAttached() => Transform.ReserveWatcher();

    /// <summary>Starts hearing about the transform's moves; the world refreshes the box right after.</summary>
    internal void WatchTransform() => Transform.AddWatcher(this);

    /// <summary>The cached box as of the last refresh; callers refresh first.</summary>
    internal Aabb CachedBounds => _bounds;

    /// <summary>Rebuilds the world box if the transform or the shape changed; true when it did.</summary>
    internal bool Refresh()
    {
        int version = Transform.WorldVersion;
        if (version == _poseVersion && !_shapeDirty) return false;
        _poseVersion = version;
        _shapeDirty = false;
        _box = OrientedBox.FromMatrix(_ignoresOwnRotation ? Unturned(Transform) : Transform.WorldMatrix, _center, _size);
        _bounds = _box.Bounds;
        HomeGrid?.Update(this);
        return true;
    }

    // The transform's own matrix as if its own rotation were none (the same products in the same
    // order, so an unturned object gets the very same box either way).
    private static Matrix4x4 Unturned(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * t.Parent.WorldMatrix;
    }
}
