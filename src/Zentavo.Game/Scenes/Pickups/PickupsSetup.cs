using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Game.Player;
using Zentavo.Game.Run;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Scenes.Pickups;

/// <summary>
/// Everything the game scene needs for collecting: the layers coins and the magnet meet, the
/// spinner of the pickups' looks, the powerup and gem templates of the stream, the magnet volume
/// and the coin sparkle on the runner, the sprint's screen effect and the powerup timer icons.
/// </summary>
public static class PickupsSetup
{
    /// <summary>The magnet volume around the runner: all three lanes, from just behind to well ahead.</summary>
    public static readonly Vector3 MagnetSize = new(12f, 5f, 18f);
    public static readonly Vector3 MagnetCenter = new(0f, 0f, 6f);

    /// <summary>World units a pulled coin moves toward the runner per physics step.</summary>
    public const float MagnetAttractSpeed = 0.45f;

    public static void Build(Engine engine, GameManagerScript gm, LevelManager level, PlayerController player, UiFactory ui)
    {
        SetLayers(engine.Physics);
        engine.CreateObject("PickupSpin").AddBehaviour<PickupSpin>();
        AddTemplates(engine, level);
        AddMagnet(engine, player);
        gm.coinEffect = AddCoinSparkle(engine, player);
        gm.sprintAnim = SprintEffectBuilder.Build(ui, gm.scorePanel);
        PowerupHudBuilder.Build(ui, gm.scorePanel);
    }

    /// <summary>Coins meet only the runner and the magnet; the magnet meets only coins.</summary>
    public static void SetLayers(PhysicsWorld physics)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            physics.IgnoreLayerCollision(Layers.Magnet, layer, layer != Layers.Coins);
            if (layer != Layers.Magnet) physics.IgnoreLayerCollision(Layers.Coins, layer, layer != Layers.Player);
        }
    }

    private static void AddTemplates(Engine engine, LevelManager level) => AddTemplates(engine, level, PickupTemplates.Kinds);

    /// <summary>
    /// Builds the template of every row of <paramref name="kinds"/> under an inactive holder: the
    /// pooled rows become the stream's powerups in their order, the rare row its gem (one at most).
    /// </summary>
    public static void AddTemplates(Engine engine, LevelManager level, IReadOnlyList<PickupKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(kinds);
        var holder = engine.CreateObject("PickupTemplates");
        holder.SetActive(false);
        bool rare = false;
        for (int i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var o = engine.Instantiate(kind.Build(kind, i), Vector3.Zero, Quaternion.Identity, holder.Transform);
            o.Name = kind.Name;
            if (kind.Placing == PickupPlacing.Pooled)
            {
                level.powerups.Add(o.GetBehaviour<Powerup>() ?? throw new ArgumentException("a pooled pickup's template carries a powerup: " + kind.Name, nameof(kinds)));
                continue;
            }
            if (rare) throw new ArgumentException("the stream places one rare pickup: " + kind.Name, nameof(kinds));
            rare = true;
            level.gem = o.GetBehaviour<Gem>() ?? throw new ArgumentException("the rare pickup's template carries a gem: " + kind.Name, nameof(kinds));
        }
    }

    private static void AddMagnet(Engine engine, PlayerController player)
    {
        var o = engine.CreateObject("CoinMagnet", new Vector3(0f, PlayerBuilder.CapsuleCentreY, 0f), player.Transform);
        o.Layer = Layers.Magnet;
        var volume = o.AddBehaviour(new BoxCollider { Center = MagnetCenter, Size = MagnetSize, IsTrigger = true, IsKinematicBody = true });
        o.AddBehaviour(new CoinMagnetPos { attractSpeed = MagnetAttractSpeed, volume = volume });
    }

    /// <summary>A short golden sparkle at the runner's chest for each folder.</summary>
    private static ParticleEffect AddCoinSparkle(Engine engine, PlayerController player)
    {
        var o = engine.CreateObject("CoinEffect", new Vector3(0f, 0f, 0.6f), player.Transform);
        return o.AddBehaviour(new ParticleEffect
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.1f,
            EmissionRate = 140f,
            MaxParticles = 48,
            Lifetime = 0.35f,
            LifetimeVariation = 0.1f,
            StartSpeed = 2.5f,
            StartDirection = Vector3.UnitY,
            DirectionSpread = 1f,
            StartSize = 0.14f,
            EndSize = 0.02f,
            StartColor = PickupMeshes.FolderFront,
            EndColor = new(255, 214, 90, 0),
            EmitterRadius = 0.3f,
            SimulateInWorldSpace = false,
        });
    }
}
