using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Missions;
using Zentavo.Game.Scenes.Hazards;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Tests.Hazards;

/// <summary>The game running on a plain roof, with enemies and hazard volumes placed ahead of the runner.</summary>
internal sealed class HazardRun : IDisposable
{
    public const int DiverFromRight = 0;
    public const int DiverFromLeft = 1;
    public const int Kicker = 2;

    public HazardRun(int seed = 1234)
    {
        Host = new GameHost(seed);
        Host.StartRunningOnPlainRoof();
        Host.UntilGrounded();
    }

    public GameHost Host { get; }

    public MissionRunTotals Totals => Host.Gm.missionHandler.Totals;

    public float RunnerZ => Host.Player.Transform.Position.Z;

    /// <summary>Moves to a lane (0 left, 1 middle, 2 right) and settles there.</summary>
    public void ToLane(int lane)
    {
        while (Host.Player.DesiredLane < lane)
        {
            Host.Key(InputKey.Right);
            Host.Frames(2);
        }
        while (Host.Player.DesiredLane > lane)
        {
            Host.Key(InputKey.Left);
            Host.Frames(2);
        }
        Host.RunFor(0.6f);
    }

    /// <summary>An enemy of template <paramref name="id"/> on a spot of its own <paramref name="ahead"/> units before the runner.</summary>
    public SceneObject Place(int id, float ahead)
    {
        var spot = Host.Engine.CreateObject("Spot", new Vector3(0f, 0f, RunnerZ + ahead));
        return Host.Engine.Instantiate(EnemyTemplates.Create(id), spot.Transform.Position, Quaternion.Identity, spot.Transform);
    }

    /// <summary>A volume across the lanes <paramref name="ahead"/> units on, at the runner's height, that reacts as the behaviour it carries.</summary>
    public SceneObject Volume(float ahead, Behaviour behaviour, float height = 3f)
    {
        var o = Host.Engine.CreateObject("Volume", new Vector3(0f, height / 2f, RunnerZ + ahead));
        o.Layer = Layers.Pickups;
        o.AddBehaviour(new BoxCollider { IsTrigger = true, Size = new Vector3(11f, height, 1f) });
        o.AddBehaviour(behaviour);
        return o;
    }

    /// <summary>A breakable pane in the middle lane, fitted as the course fits its windows.</summary>
    public ShatterGlass Window(float ahead)
    {
        var o = Host.Engine.CreateObject("Window", new Vector3(0f, 2f, RunnerZ + ahead));
        var marker = o.AddBehaviour(new SegmentMarker { kind = SegmentMarkerKind.window, size = new Vector3(2.8f, 4f, 0.2f) });
        HazardFittings.Fit(Host.Engine, marker);
        o.AddBehaviour(new Zentavo.Platform.Rendering.MeshRenderer());
        Host.Frames(1);
        return o.GetBehaviour<ShatterGlass>()!;
    }

    /// <summary>Steps until the condition holds (at most <paramref name="seconds"/>); true if it did.</summary>
    public bool Until(Func<bool> condition, float seconds = 10f)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            if (condition()) return true;
            Host.Frames(1);
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();
}
