using System.Numerics;

namespace Zentavo.Platform.Core;

/// <summary>
/// Clones of one or more templates that are reused: a clone is free when its own active flag is
/// off; a request takes the first free clone of that template in creation order and builds a new
/// one only when none is free. Clones are never destroyed.
/// </summary>
public sealed class PrefabPool
{
    private readonly Engine _engine;
    private readonly List<(Prefab Template, SceneObject Clone)> _clones = new();

    public PrefabPool(Engine engine) => _engine = engine;

    public int Count => _clones.Count;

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
        for (int i = 0; i < _clones.Count; i++)
        {
            var (t, clone) = _clones[i];
            if (t != template || clone.ActiveSelf || clone.IsDestroyed) continue;
            if (parent != clone.Transform.Parent) clone.Transform.SetParent(parent, keepWorld: false);
            clone.Transform.Position = position;
            clone.Transform.Rotation = rotation;
            clone.SetActive(true);
            return clone;
        }
        var fresh = _engine.Instantiate(template, position, rotation, parent);
        _clones.Add((template, fresh));
        return fresh;
    }

    public static void Release(SceneObject clone) => clone.SetActive(false);
}
