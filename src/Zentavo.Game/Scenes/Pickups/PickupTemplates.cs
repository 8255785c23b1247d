using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes.Pickups;

/// <summary>
/// The pickups' recipes: a trigger on the pickups' layer with its behaviour, and a glowing model
/// below it that spins. The powerups come in the order of their ids: magnet, x2, sprint, stack.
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

    public static Prefab Gem() => GemPrefab;

    private static readonly Prefab GemPrefab = new("Gem", engine =>
    {
        var o = Root(engine, "Gem");
        // The gem's point runs along its z axis; standing it up makes that axis the world's up.
        var model = Model(engine, o, PickupMeshes.Gem, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), 1.2f);
        o.AddBehaviour(new Gem { rotateSpeed = GemSpin, model = model, Source = GemPrefab });
        return o;
    });

    /// <summary>The four powerup recipes, index = powerup id.</summary>
    public static IReadOnlyList<Prefab> Powerups { get; } =
    [
        PowerupPrefab<CoinMagnet>("CoinMagnet", 0, () => PickupMeshes.Magnet),
        PowerupPrefab<MultiplierPowerup>("MultiplierPowerup", 1, () => PickupMeshes.Multiplier),
        PowerupPrefab<Sprint>("Sprint", 2, () => PickupMeshes.Sprint),
        PowerupPrefab<FolderStack>("FolderStack", 3, () => PickupMeshes.FolderStack),
    ];

    private static Prefab PowerupPrefab<T>(string name, int id, Func<MeshData> mesh) where T : Powerup, new()
    {
        Prefab? prefab = null;
        prefab = new Prefab(name, engine =>
        {
            var o = Root(engine, name);
            var model = Model(engine, o, mesh(), Quaternion.Identity, 1.3f);
            var p = new T { powerupId = id, rotateSpeed = PowerupSpin, model = model, Source = prefab };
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
