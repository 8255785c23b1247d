using System.Numerics;
using Zentavo.Game.Autopilot;
using Zentavo.Game.Player;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Tests.Autopilot;

/// <summary>The game with the autopilot attached, on a headless host, plus obstacles placed in its way.</summary>
internal sealed class AutopilotRun : IDisposable
{
    /// <param name="realCourse">Play the generated course; otherwise a plain roof for the test's own obstacles.</param>
    /// <param name="beforeLoad">Set the engine up before the game scene is built (a renderer, say).</param>
    public AutopilotRun(int seed = 1234, bool realCourse = false, Action<Engine>? beforeLoad = null)
    {
        Host = new GameHost(seed);
        Host.WriteProfile();
        Pilot = AutopilotPlayer.Attach(Host.Engine);
        beforeLoad?.Invoke(Host.Engine);
        Host.LoadGame();
        if (realCourse) return;
        // The tests lay their own obstacles: the generated course gives way to a plain roof.
        Host.UsePlainRoof();
    }

    public GameHost Host { get; }

    public AutopilotPlayer Pilot { get; }

    public PlayerController Player => Host.Player;

    public HazardHitRecorder? Hits => Player.GetBehaviour<HazardHitRecorder>();

    /// <summary>Steps until the autopilot has pressed start and the runner stands on the ground.</summary>
    public void UntilRunning()
    {
        for (int i = 0; i < 300 && !(Host.Gm.isGameStarted && Player.character.IsGrounded); i++) Host.Frames(1);
        Assert.True(Host.Gm.isGameStarted, "the autopilot never pressed start");
    }

    /// <summary>A solid obstacle on the obstacle layer, as a course piece would have, with its bottom at <paramref name="bottom"/>.</summary>
    public SceneObject Obstacle(float x, float z, float width, float bottom, float top, float depth = 0.5f, Transform? parent = null)
    {
        var o = Host.Engine.CreateObject("TestObstacle", parent);
        o.Tag = "Obstacle";
        o.Layer = Layers.Obstacles;
        o.AddBehaviour(new BoxCollider
        {
            Center = new Vector3(x, (bottom + top) * 0.5f, z + depth * 0.5f),
            Size = new Vector3(width, top - bottom, depth),
        });
        return o;
    }

    /// <summary>A walkable ramp in a lane, rising from the floor at <paramref name="z"/> to <paramref name="height"/> over <paramref name="length"/>.</summary>
    public SceneObject Ramp(float x, float z, float length, float height)
    {
        float slope = MathF.Atan2(height, length);
        float along = MathF.Sqrt(length * length + height * height);
        var o = Host.Engine.CreateObject("TestRamp");
        o.Layer = Layers.Ground;
        // A thin slab tilted up toward +z, its top face running from the floor to the height.
        o.Transform.Position = new Vector3(x, height * 0.5f - 0.1f * MathF.Cos(slope), z + length * 0.5f + 0.1f * MathF.Sin(slope));
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        o.AddBehaviour(new BoxCollider { Size = new Vector3(2.6f, 0.2f, along) });
        return o;
    }

    /// <summary>A walkable block (a roof to run on) in a lane.</summary>
    public SceneObject Platform(float x, float z, float length, float height)
    {
        var o = Host.Engine.CreateObject("TestPlatform");
        o.Layer = Layers.Ground;
        o.AddBehaviour(new BoxCollider { Center = new Vector3(x, height * 0.5f, z + length * 0.5f), Size = new Vector3(2.6f, height, length) });
        return o;
    }

    /// <summary>Runs until the runner is past <paramref name="z"/>, crashes, or <paramref name="seconds"/> have gone.</summary>
    public void RunPast(float z, float seconds = 6f, Action? everyFrame = null)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames && Player.Transform.Position.Z < z && Pilot.Tally.Crashes == 0; i++)
        {
            Host.Frames(1);
            everyFrame?.Invoke();
        }
    }

    public void Dispose() => Host.Dispose();
}
