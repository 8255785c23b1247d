using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Pickups;

/// <summary>
/// The pickup lab: the game scene on a plain roof laid with long rows of folders in every lane and
/// the powerups at fixed places, so the folders, the magnet's pull, the x2, the sprint, the folder
/// stack, a gem and the timer icons can be looked at (and pictured). Not reached from any menu;
/// try it with --autopilot.
/// </summary>
public static class PickupLabScene
{
    public const int BuildIndex = 91;
    public const string Name = "pickups";

    public const float Start = IntroStretchBuilder.StartZ + IntroStretchBuilder.Length;

    /// <summary>The pickups in the order the runner meets them: kind, lane, z.</summary>
    public static readonly (PickupKind Kind, int Lane, float Z)[] Powerups =
    [
        (PickupTemplates.MagnetKind, 1, Start + 8f),
        (PickupTemplates.MultiplierKind, 1, Start + 45f),
        (PickupTemplates.GemKind, 0, Start + 110f),
        (PickupTemplates.FolderStackKind, 2, Start + 150f),
        (PickupTemplates.SprintKind, 1, Start + 200f),
    ];

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameScene.Build(engine);
        engine.Find("LevelManager")?.SetActive(false);
        engine.Find("RunUp")?.SetActive(false);
        PlainCourseBuilder.Build(engine, Start, 3000f);
        for (int lane = 0; lane < 3; lane++)
        {
            for (int row = 0; row < 8; row++) CoinRow(engine, lane, Start + 20f + row * 40f + lane * 6f, 8);
        }
        foreach (var (kind, lane, z) in Powerups)
        {
            engine.Instantiate(PickupTemplates.Create(kind), new Vector3((lane - 1) * 3f, 1f, z), Quaternion.Identity);
        }
    }

    private static void CoinRow(Engine engine, int lane, float z, int count)
    {
        engine.BeginBuild();
        try
        {
            var row = engine.CreateObject("LabCoinRow", new Vector3((lane - 1) * 3f, 1f, z));
            row.SetActive(false);
            for (int i = 0; i < count; i++) PickupTemplates.Coin(engine, row.Transform, new Vector3(0f, 0f, i * 2f));
            row.AddBehaviour(new CoinSpawner { maxCoin = count, chanceToSpawn = 1f, forceSpawnAll = true });
            row.SetActive(true);
        }
        finally
        {
            engine.EndBuild();
        }
    }
}
