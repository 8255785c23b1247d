using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;

namespace Zentavo.Game.Hazards;

/// <summary>
/// One burst of glass shards. Bursts come from a pool that lives with the scene; a burst frees
/// itself for the next window once its last shard has fallen, so breaking windows never adds objects.
/// </summary>
public sealed class GlassShards : Behaviour
{
    /// <summary>Shards in one burst.</summary>
    public int count = 70;

    private ParticleEffect? _effect;
    private bool _burst;

    private static PrefabPool? _pool;
    private static Engine? _poolEngine;
    private static int _poolScene = -1;

    /// <summary>Bursts built so far in this scene (each is reused once it has played).</summary>
    public static int PoolSize => _pool?.Count ?? 0;

    /// <summary>Takes a free burst of that template (or makes one) and plays it at <paramref name="position"/>.</summary>
    public static void Play(Engine engine, Prefab template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Clones die with their scene: a new scene starts a new pool.
        if (_pool == null || _poolEngine != engine || _poolScene != engine.Scenes.LoadCount)
        {
            _pool = new PrefabPool(engine);
            _poolEngine = engine;
            _poolScene = engine.Scenes.LoadCount;
        }
        var o = _pool.Get(template, position, Quaternion.Identity);
        o.GetBehaviour<GlassShards>()?.Burst();
    }

    private void Burst()
    {
        _effect ??= GetBehaviour<ParticleEffect>();
        if (_effect == null) return;
        _effect.Clear();
        _effect.Burst(count);
        _burst = true;
    }

    protected override void LateUpdate()
    {
        // Once the effect has no shard left the burst is free again.
        if (_burst && _effect != null && !_effect.IsAlive)
        {
            _burst = false;
            SceneObject.SetActive(false);
        }
    }
}
