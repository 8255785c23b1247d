using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>
/// Turns the hazard markers of the course templates into working parts: enemy spawn points,
/// breakable windows, obstacle counters and slow-motion volumes. Every volume reacts to the runner only.
/// </summary>
public static class HazardFittings
{
    /// <summary>Slow-motion ramps, hold and depth for every gap.</summary>
    public const float SlowRamp = 0.4f;
    public const float SlowHold = 0.45f;
    public const float SlowScale = 0.3f;

    public static readonly Prefab GlassShardsPrefab = new("GlassShards", BuildShards);

    /// <summary>Adds what a marker of a hazard kind stands for to its object; other kinds are left alone.</summary>
    public static void Fit(Engine engine, SegmentMarker marker)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(marker);
        var o = marker.SceneObject;
        switch (marker.kind)
        {
            case SegmentMarkerKind.enemySpawn:
                o.AddBehaviour(new EnemySpawner { tables = [Tables(engine, o)] });
                break;
            case SegmentMarkerKind.window:
                Volume(o, marker.size);
                o.AddBehaviour(new ShatterGlass { shatterParticles = GlassShardsPrefab });
                break;
            case SegmentMarkerKind.jumpCounter:
                Volume(o, marker.size);
                o.AddBehaviour(new ObstacleCounter { type = PieceType.jump });
                break;
            case SegmentMarkerKind.slideCounter:
                Volume(o, marker.size);
                o.AddBehaviour(new ObstacleCounter { type = PieceType.slide });
                break;
            case SegmentMarkerKind.slowMotion:
                Volume(o, marker.size);
                o.AddBehaviour(new TimeSlower { duration = SlowRamp, interval = SlowHold, scale = SlowScale });
                break;
        }
    }

    private static void Volume(SceneObject o, Vector3 size)
    {
        o.Layer = Layers.Pickups;
        o.AddBehaviour(new BoxCollider { IsTrigger = true, Size = size });
    }

    /// <summary>The table that stands at a spawn point beside the right lane; a kicker brings his own instead.</summary>
    private static SceneObject Tables(Engine engine, SceneObject spawn)
    {
        var t = engine.CreateObject("Tables", KickerClips.TableHome, spawn.Transform);
        t.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        t.AddBehaviour(new MeshRenderer { Mesh = AgentProps.Table });
        return t;
    }

    private static SceneObject BuildShards(Engine engine)
    {
        var o = engine.CreateObject("GlassShards");
        o.AddBehaviour(new ParticleEffect
        {
            PlayOnAwake = false,
            Looping = false,
            EmissionRate = 0f,
            Shape = EmitterShape.Disc,
            EmitterRadius = 1.5f,
            StartDirection = new Vector3(0f, 0.35f, 1f),
            DirectionSpread = 0.9f,
            StartSpeed = 8f,
            GravityScale = 1.4f,
            Lifetime = 1.1f,
            LifetimeVariation = 0.35f,
            StartSize = 0.13f,
            EndSize = 0.05f,
            StartColor = new Color32(200, 235, 255, 235),
            EndColor = new Color32(140, 200, 255, 0),
            SimulateInWorldSpace = true,
            MaxParticles = 80,
        });
        o.AddBehaviour<GlassShards>();
        return o;
    }
}
