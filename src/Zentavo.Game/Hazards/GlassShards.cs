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

    /// <summary>
    /// Bursts played at once at most so far in the engine's scene (each is reused once it has played);
    /// the one built ahead counts only once it has been shown.
    /// </summary>
    public static int PoolSize(Engine engine)
    {
        var pool = engine.Contexts.Get<ShardPool>().Pool;
        return pool == null ? 0 : pool.Count - pool.SpareCount;
    }

    /// <summary>
    /// Builds one burst of that template ahead, switched off, if the scene's pool has none, so the
    /// first window broken shows it rather than building one in a running frame.
    /// </summary>
    public static void Prepare(Engine engine, Prefab template)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var pool = PoolOf(engine);
        if (pool.CountOf(template) == 0) pool.Prebuild(template, 1, Vector3.Zero, Quaternion.Identity, null);
    }

    /// <summary>Takes a free burst of that template (or makes one) and plays it at <paramref name="position"/>.</summary>
    public static void Play(Engine engine, Prefab template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var o = PoolOf(engine).Get(template, position, Quaternion.Identity);
        o.GetBehaviour<GlassShards>()?.Burst();
    }

    private static PrefabPool PoolOf(Engine engine)
    {
        // Clones die with their scene: a new scene starts a new pool.
        var shards = engine.Contexts.Get<ShardPool>();
        if (shards.Pool == null || shards.Scene != engine.Scenes.LoadCount)
        {
            shards.Pool = new PrefabPool(engine);
            shards.Scene = engine.Scenes.LoadCount;
        }
        return shards.Pool;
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
