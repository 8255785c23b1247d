using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Game.Scenes.Pickups;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Tests.Pickups;

/// <summary>Coin rows and pickups laid by a test on the plain roof, built like the course's.</summary>
internal static class PickupFixtures
{
    /// <summary>A row of <paramref name="count"/> folders two units apart in a lane (0, 1, 2), a unit above the roof.</summary>
    public static CoinSpawner CoinRow(Engine engine, int lane, float z, int count, float chance = 1f, bool all = true, bool show = true)
    {
        engine.BeginBuild();
        CoinSpawner row;
        try
        {
            var o = engine.CreateObject("TestCoinRow", new Vector3((lane - 1) * 3f, 1f, z));
            o.SetActive(false);
            for (int i = 0; i < count; i++) PickupTemplates.Coin(engine, o.Transform, new Vector3(0f, 0f, i * 2f));
            row = o.AddBehaviour(new CoinSpawner { maxCoin = count, chanceToSpawn = chance, forceSpawnAll = all });
        }
        finally
        {
            engine.EndBuild();
        }
        if (show) row.SceneObject.SetActive(true);
        return row;
    }

    public static int Shown(CoinSpawner row) => row.coins.Count(c => c.ActiveSelf);

    /// <summary>A pickup of a powerup template (0 magnet, 1 x2, 2 sprint, 3 stack) placed in a lane ahead.</summary>
    public static SceneObject Powerup(Engine engine, int id, int lane, float z)
    {
        var o = engine.Instantiate(PickupTemplates.Create(id), new Vector3((lane - 1) * 3f, 1f, z), Quaternion.Identity);
        return o;
    }

    public static SceneObject Gem(Engine engine, int lane, float z) =>
        engine.Instantiate(PickupTemplates.Create(PickupTemplates.GemKind), new Vector3((lane - 1) * 3f, 1f, z), Quaternion.Identity);

    /// <summary>The runner's z at which it reaches <paramref name="z"/> with its front.</summary>
    public static float Runner(GameHost host) => host.Player.Transform.Position.Z;

    public const int Layer = Layers.Coins;
}
