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

    /// <summary>Bursts built so far in the engine's scene (each is reused once it has played).</summary>
    public static int PoolSize(Engine engine) => engine.Contexts.Get<ShardPool>().Pool?.Count ?? 0;

    /// <summary>Takes a free burst of that template (or makes one) and plays it at <paramref name="position"/>.</summary>
    public static void Play(Engine engine, Prefab template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Clones die with their scene: a new scene starts a new pool.
        var shards = engine.Contexts.Get<ShardPool>();
        if (shards.Pool == null || shards.Scene != engine.Scenes.LoadCount)
        {
            shards.Pool = new PrefabPool(engine);
            shards.Scene = engine.Scenes.LoadCount;
        }
        var o = shards.Pool.Get(template, position, Quaternion.Identity);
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

    /// <summary>The engine's pool of bursts and the scene load it belongs to.</summary>
    private sealed class ShardPool
    {
        public PrefabPool? Pool;
        public int Scene = -1;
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
