using System.Numerics;

namespace Zentavo.Platform.Core;

/// <summary>
/// Clones of one or more templates that are reused; clones are never destroyed. By default a clone
/// is free when its own active flag is off, and a request takes the first free clone of that
/// template in creation order. A pool made with <see cref="PoolOrder.Released"/> hands out only
/// clones given back through <see cref="Give"/>, the earliest given back first. A new clone is
/// built only when none of that template is free, unless one was built ahead (<see cref="Prebuild"/>):
/// then that one is shown in its place, as a new one would be.
/// </summary>
public sealed class PrefabPool
{
    private readonly Engine _engine;
    private readonly PoolOrder _order;
    private readonly List<(Prefab Template, SceneObject Clone)> _clones = new();
    private readonly List<(Prefab Template, SceneObject Clone)> _given = new();
    private readonly List<(Prefab Template, SceneObject Clone)> _spares = new();

    public PrefabPool(Engine engine, PoolOrder order = PoolOrder.Creation)
    {
        _engine = engine;
        _order = order;
    }

    /// <summary>Clones built so far, those built ahead and not used yet included.</summary>
    public int Count => _clones.Count + _spares.Count;

    /// <summary>Clones built ahead and not used yet.</summary>
    public int SpareCount => _spares.Count;

    /// <summary>Clones given back and not taken again (release-ordered pools).</summary>
    public int FreeCount => _given.Count;

    public int CountOf(Prefab template)
    {
        int n = 0;
        foreach (var c in _clones)
        {
            if (c.Template == template) n++;
        }
        foreach (var c in _spares)
        {
            if (c.Template == template) n++;
        }
        return n;
    }

    /// <summary>A free clone, made active, or a new one; placed at the given pose.</summary>
    public SceneObject Get(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = TakeFree(template);
        if (clone is null) return TakeSpare(template, position, rotation, parent) ?? Build(template, position, rotation, parent);
        if (parent != clone.Transform.Parent) clone.Transform.SetParent(parent, keepWorld: false);
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        clone.SetActive(true);
        return clone;
    }

    /// <summary>
    /// A free clone as it was left (not shown, not moved: the caller places it), or a new one at the
    /// given pose: one built ahead, shown there, or one built now. <paramref name="took"/> says which.
    /// </summary>
    public SceneObject Take(Prefab template, Vector3 position, Quaternion rotation, Transform? parent, out PoolTake took)
    {
        var clone = TakeFree(template);
        if (clone != null)
        {
            took = PoolTake.Free;
            return clone;
        }
        clone = TakeSpare(template, position, rotation, parent);
        took = clone is null ? PoolTake.Built : PoolTake.BuiltAhead;
        return clone ?? Build(template, position, rotation, parent);
    }

    /// <summary>
    /// Builds clones of <paramref name="template"/> until the pool holds <paramref name="count"/> of it,
    /// so that a running frame need not; returns how many it built. Each is built switched off at the
    /// given pose and parent and woken (<see cref="Engine.WakeDormant"/>), not enabled: nothing of it
    /// runs, draws or draws a random number until the pool would build a new one, when it is shown in
    /// that one's place, at its pose, waking as it would (<see cref="Engine.ActivateAsBuilt"/>). So a
    /// run goes exactly as it would without them.
    /// </summary>
    public int Prebuild(Prefab template, int count, Vector3 position, Quaternion rotation, Transform? parent)
    {
        int built = 0;
        for (int have = CountOf(template); have < count; have++, built++)
        {
            SceneObject clone;
            _engine.BeginBuild();
            try
            {
                clone = _engine.Instantiate(template, position, rotation, parent);
                clone.SetActive(false);
            }
            finally
            {
                _engine.EndBuild();
            }
            _engine.WakeDormant(clone);
            _spares.Add((template, clone));
        }
        // A spare moves to the clone lists when first used: room for all of them now, not mid-run.
        _clones.EnsureCapacity(_clones.Count + _spares.Count);
        if (_order == PoolOrder.Released) _given.EnsureCapacity(_clones.Count + _spares.Count);
        return built;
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

    // The first spare of the template, where a new clone would be built: placed and shown as one.
    private SceneObject? TakeSpare(Prefab template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        for (int i = 0; i < _spares.Count; i++)
        {
            var (t, clone) = _spares[i];
            if (t != template) continue;
            _spares.RemoveAt(i--);
            if (clone.IsDestroyed) continue;
            _clones.Add((template, clone));
            if (parent != clone.Transform.Parent) clone.Transform.SetParent(parent, keepWorld: false);
            clone.Transform.Position = position;
            clone.Transform.Rotation = rotation;
            _engine.ActivateAsBuilt(clone);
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
