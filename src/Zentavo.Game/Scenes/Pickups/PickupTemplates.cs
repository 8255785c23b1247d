using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes.Pickups;

/// <summary>
/// The pickup table and the pickups' recipes: a trigger on the pickups' layer with its behaviour,
/// and a glowing model below it that spins. The powerups come in the order of their ids: magnet,
/// x2, sprint, stack; the gem follows.
/// </summary>
public static class PickupTemplates
{
    /// <summary>Degrees per physics step: a folder turns about once a second and a half.</summary>
    public const float CoinSpin = 5f;
    public const float GemSpin = 3f;
    public const float PowerupSpin = 2.5f;

    /// <summary>How much bigger than a real folder the course's folders are drawn, so they read at a distance.</summary>
    public const float CoinScale = 1.4f;

    public static readonly Vector3 CoinTrigger = new(1.2f, 1.2f, 1.2f);
    public static readonly Vector3 PickupTrigger = new(1.6f, 1.6f, 1.2f);

    /// <summary>One coin of a row, hidden until its row shows it.</summary>
    public static CoinScript Coin(Engine engine, Transform row, Vector3 localPosition)
    {
        // One object per folder, the course carries hundreds: the folder turns (only when something
        // draws it) on the object that holds its trigger, and the trigger does not turn with it, so
        // a coin is taken on the same frame in a window and headless.
        var o = engine.CreateObject("Coin", localPosition, row);
        o.SetActive(false);
        o.Layer = Layers.Coins;
        o.Transform.LocalScale = new Vector3(CoinScale);
        o.AddBehaviour(new BoxCollider { Size = CoinTrigger / CoinScale, IsTrigger = true, IgnoresOwnRotation = true });
        o.AddBehaviour(new MeshRenderer { Mesh = PickupMeshes.Folder, Emissive = true, Instanced = true });
        return o.AddBehaviour(new CoinScript { rotateSpeed = CoinSpin, model = o.Transform });
    }

    // The counters every powerup row shares (declared first: the rows below use them).
    private static readonly Action<GameCounters> PowerupPlaced = static c => c.Pickups.PowerupPlaced();
    private static readonly Action<GameCounters> PowerupPassed = static c => c.Pickups.PowerupPassed();

    public static readonly PickupKind MagnetKind = PowerupKind<CoinMagnet>("CoinMagnet", () => PickupMeshes.Magnet, static c => c.Pickups.MagnetTaken());
    public static readonly PickupKind MultiplierKind = PowerupKind<MultiplierPowerup>("MultiplierPowerup", () => PickupMeshes.Multiplier, static c => c.Pickups.MultiplierTaken());
    public static readonly PickupKind SprintKind = PowerupKind<Sprint>("Sprint", () => PickupMeshes.Sprint, static c => c.Pickups.SprintTaken());
    public static readonly PickupKind FolderStackKind = PowerupKind<FolderStack>("FolderStack", () => PickupMeshes.FolderStack, static c => c.Pickups.FolderStackTaken());

    public static readonly PickupKind GemKind = new(
        "Gem", static (kind, id) => GemPrefab(kind), PickupPlacing.Rare,
        static c => c.Pickups.GemCollected(), static c => c.Pickups.GemPlaced(), static c => c.Pickups.GemPassed());

    /// <summary>
    /// The pickup table, a kind's id is its row: the pooled rows are the stream's powerups in this
    /// order (equally likely), the rare row is the gem. A new kind is a row here and its model.
    /// </summary>
    public static readonly PickupKind[] Kinds = [MagnetKind, MultiplierKind, SprintKind, FolderStackKind, GemKind];

    /// <summary>The template of the kind in row <paramref name="id"/>.</summary>
    public static Prefab Create(int id) => Kinds[id].Build(Kinds[id], id);

    /// <summary>The template of a kind of the table.</summary>
    public static Prefab Create(PickupKind kind)
    {
        int id = Array.IndexOf(Kinds, kind);
        if (id < 0) throw new ArgumentException("not a row of the pickup table: " + kind.Name, nameof(kind));
        return Create(id);
    }

    /// <summary>A powerup row: the model's mesh, the effect <typeparamref name="T"/> and the counter its taking bumps.</summary>
    public static PickupKind PowerupKind<T>(string name, Func<MeshData> mesh, Action<GameCounters> taken) where T : Powerup, new() =>
        new(name, (kind, id) => PowerupPrefab<T>(kind, id, mesh), PickupPlacing.Pooled, taken, PowerupPlaced, PowerupPassed);

    private static Prefab GemPrefab(PickupKind kind)
    {
        Prefab? prefab = null;
        prefab = new Prefab(kind.Name, engine =>
        {
            var o = Root(engine, kind.Name);
            // The gem's point runs along its z axis; standing it up makes that axis the world's up.
            var model = Model(engine, o, PickupMeshes.Gem, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), 1.2f);
            o.AddBehaviour(new Gem { rotateSpeed = GemSpin, model = model, Kind = kind, Source = prefab });
            return o;
        });
        return prefab;
    }

    private static Prefab PowerupPrefab<T>(PickupKind kind, int id, Func<MeshData> mesh) where T : Powerup, new()
    {
        Prefab? prefab = null;
        prefab = new Prefab(kind.Name, engine =>
        {
            var o = Root(engine, kind.Name);
            var model = Model(engine, o, mesh(), Quaternion.Identity, 1.3f);
            var p = new T { powerupId = id, rotateSpeed = PowerupSpin, model = model, Kind = kind, Source = prefab };
            o.AddBehaviour(p);
            return o;
        });
        return prefab;
    }

    private static SceneObject Root(Engine engine, string name)
    {
        var o = engine.CreateObject(name);
        o.Layer = Layers.Pickups;
        o.AddBehaviour(new BoxCollider { Size = PickupTrigger, IsTrigger = true });
        return o;
    }

    private static Transform Model(Engine engine, SceneObject owner, MeshData mesh, Quaternion rest, float scale)
    {
        var m = engine.CreateObject("Model", owner.Transform);
        m.Transform.LocalRotation = rest;
        m.Transform.LocalScale = new Vector3(scale);
        m.AddBehaviour(new MeshRenderer { Mesh = mesh, Emissive = true, Instanced = true });
        return m.Transform;
    }
}
