using System.Numerics;

namespace Zentavo.Platform.Core;

/// <summary>
/// Clones of one or more templates that are reused; clones are never destroyed. By default a clone
/// is free when its own active flag is off, and a request takes the first free clone of that
/// template in creation order. A pool made with <see cref="PoolOrder.Released"/> hands out only
/// clones given back through <see cref="Give"/>, the earliest given back first. A new clone is
/// built only when none of that template is free.
/// </summary>
public sealed class PrefabPool
{
    private readonly Engine _engine;
    private readonly PoolOrder _order;
    private readonly List<(Prefab Template, SceneObject Clone)> _clones = new();
    private readonly List<(Prefab Template, SceneObject Clone)> _given = new();

    public PrefabPool(Engine engine, PoolOrder order = PoolOrder.Creation)
    {
        _engine = engine;
        _order = order;
    }

    /// <summary>Clones built so far.</summary>
    public int Count => _clones.Count;

    /// <summary>Clones given back and not taken again (release-ordered pools).</summary>
    public int FreeCount => _given.Count;

    public int CountOf(Prefab template)
    {
        int n = 0;
        foreach (var c in _clones)
        {
            if (c.Template == template) n++;
        }
        return n;
    }

    /// <summary>A free clone, made active, or a new one; placed at the given pose.</summary>
    public SceneObject Get(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = TakeFree(template);
        if (clone is null) return Build(template, position, rotation, parent);
        if (parent != clone.Transform.Parent) clone.Transform.SetParent(parent, keepWorld: false);
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        clone.SetActive(true);
        return clone;
    }

    /// <summary>
    /// A free clone as it was left (not shown, not moved: the caller places it), or a new one at the
    /// given pose; <paramref name="built"/> says which.
    /// </summary>
    public SceneObject Take(Prefab template, Vector3 position, Quaternion rotation, Transform? parent, out bool built)
    {
        var clone = TakeFree(template);
        built = clone is null;
        return clone ?? Build(template, position, rotation, parent);
    }

    /// <summary>Gives a clone of this pool back (a release-ordered pool hands it out again in turn); it is hidden.</summary>
    public void Give(SceneObject clone)
    {
        clone.SetActive(false);
        if (_order != PoolOrder.Released) return;
        foreach (var c in _clones)
        {
            if (c.Clone != clone) continue;
            _given.Add(c);
            return;
        }
    }

    public static void Release(SceneObject clone) => clone.SetActive(false);

    private SceneObject? TakeFree(Prefab template)
    {
        var list = _order == PoolOrder.Released ? _given : _clones;
        for (int i = 0; i < list.Count; i++)
        {
            var (t, clone) = list[i];
            if (t != template || clone.IsDestroyed) continue;
            if (_order == PoolOrder.Released) _given.RemoveAt(i);
            else if (clone.ActiveSelf) continue;
            return clone;
        }
        return null;
    }

    private SceneObject Build(Prefab template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var fresh = _engine.Instantiate(template, position, rotation, parent);
        _clones.Add((template, fresh));
        return fresh;
    }
}
