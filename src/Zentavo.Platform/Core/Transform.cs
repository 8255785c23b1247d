using System.Numerics;

namespace Zentavo.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children.
/// World values are derived on demand and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    private int _worldVersion;
    private readonly List<Transform> _children = new();

    // Told when this transform's world pose goes stale (colliders keep cached world boxes).
    private List<IPoseWatcher>? _watchers;
    private int _watcherRoom;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Makes room ahead for <paramref name="count"/> children, so parenting them later (a pooled piece into its slot) allocates nothing.</summary>
    public void ReserveChildren(int count)
    {
        if (_children.Capacity < count) _children.Capacity = count;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local-to-world matrix (row vectors: v' = v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty) RebuildWorld();
            return _world;
        }
    }

    // Kept out of the getters so they stay small enough to be inlined where they are read.
    private void RebuildWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        _world = Parent is null ? local : local * Parent.WorldMatrix;
        _dirty = false;
        _worldVersion++;
    }

    /// <summary>Changes each time the world matrix is rebuilt, so caches of world poses (collider bounds) know when to refresh.</summary>
    public int WorldVersion
    {
        get
        {
            if (_dirty) RebuildWorld();
            return _worldVersion;
        }
    }

    public Vector3 Position
    {
        // The matrix's translation row, read in place rather than through a copy of the matrix.
        get
        {
            if (_dirty) RebuildWorld();
            return new Vector3(_world.M41, _world.M42, _world.M43);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                var pm = Parent.WorldMatrix;
                if (IsTranslationOnly(pm))
                {
                    // Most parents (segments, rows) only shift their children: no inverse needed.
                    LocalPosition = value - pm.Translation;
                    return;
                }
                Matrix4x4.Invert(pm, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(_localRotation * Parent.Rotation);
        set
        {
            LocalRotation = Parent is null
                ? value
                : Quaternion.Normalize(value * Quaternion.Inverse(Parent.Rotation));
        }
    }

    /// <summary>The scale of the whole chain, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Re-parents; keeps the world position, rotation and scale when asked to.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        }
        Vector3 wp = Position;
        Quaternion wr = Rotation;
        Vector3 ws = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = wp;
            Rotation = wr;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                ps.X == 0 ? ws.X : ws.X / ps.X,
                ps.Y == 0 ? ws.Y : ws.Y / ps.Y,
                ps.Z == 0 ? ws.Z : ws.Z / ps.Z);
        }
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>The first direct child with that name; a path with '/' descends.</summary>
    public Transform? Find(string name)
    {
        // Walks the path a name at a time without cutting it into strings: poses and clip bindings
        // look up parts of pooled models by path while a run is under way.
        var path = name.AsSpan();
        var at = this;
        while (true)
        {
            int slash = path.IndexOf('/');
            var part = slash >= 0 ? path[..slash] : path;
            Transform? found = null;
            foreach (var c in at._children)
            {
                if (part.SequenceEqual(c.SceneObject.Name))
                {
                    found = c;
                    break;
                }
            }
            if (found is null || slash < 0) return found;
            at = found;
            path = path[(slash + 1)..];
        }
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Adds a watcher told each time the world pose goes stale; kept for the transform's life.</summary>
    internal void AddWatcher(IPoseWatcher watcher)
    {
        _watchers ??= new List<IPoseWatcher>(1);
        if (ByReference.IndexOf(_watchers, watcher) < 0) _watchers.Add(watcher);
    }

    /// <summary>Makes room ahead for one more watcher, so adding it later allocates nothing.</summary>
    internal void ReserveWatcher()
    {
        _watcherRoom++;
        if (_watchers is null) _watchers = new List<IPoseWatcher>(_watcherRoom);
        else if (_watchers.Capacity < _watcherRoom) _watchers.Capacity = _watcherRoom;
    }

    private static bool IsTranslationOnly(in Matrix4x4 m) =>
        m.M11 == 1f && m.M22 == 1f && m.M33 == 1f && m.M12 == 0f && m.M13 == 0f && m.M21 == 0f
        && m.M23 == 0f && m.M31 == 0f && m.M32 == 0f;

    private void MarkDirty()
    {
        // A dirty transform always has dirty descendants, so the walk can stop here. Watchers heard
        // when it went stale and have not read the pose since.
        if (_dirty) return;
        _dirty = true;
        if (_watchers != null)
        {
            for (int i = 0; i < _watchers.Count; i++) _watchers[i].PoseChanged();
        }
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }
}
