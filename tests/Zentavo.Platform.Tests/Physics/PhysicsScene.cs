using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Platform.Tests.Physics;

/// <summary>Builds small courses on a headless engine: boxes, triggers and a runner with a mover.</summary>
internal sealed class PhysicsScene
{
    public const int PlayerLayer = 10;

    public TestEngine Test { get; } = new();

    public Engine Engine => Test.Engine;

    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var o = Engine.CreateObject(name, center);
        o.Layer = layer;
        if (rotation is { } r) o.Transform.Rotation = r;
        var box = o.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        o.AddBehaviour<Listener>();
        return box;
    }

    /// <summary>A long floor whose top is at y = 0.</summary>
    public BoxCollider Floor(float length = 400f) => Box("floor", new Vector3(0, -0.5f, length * 0.5f - 20f), new Vector3(12, 1, length));

    /// <summary>A wall across the course whose near face is at <paramref name="z"/>.</summary>
    public BoxCollider Wall(float z, float thickness = 0.2f, int layer = 0, float bottom = 0f, float top = 3f) =>
        Box("wall", new Vector3(0, (bottom + top) * 0.5f, z + thickness * 0.5f), new Vector3(12, top - bottom, thickness), layer);

    public Runner Runner(Vector3 start, Vector3 velocity, bool gravity = true)
    {
        var o = Engine.CreateObject("player", start);
        o.Tag = "Player";
        o.Layer = PlayerLayer;
        var mover = o.AddBehaviour<CharacterMover>();
        mover.Center = new Vector3(0, 1, 0);
        var runner = o.AddBehaviour<Runner>();
        runner.Velocity = velocity;
        runner.Gravity = gravity;
        return runner;
    }

    public void Frames(int count, float fps = 60f) => Test.Frames(count, 1f / fps);

    public void RunFor(float seconds, float fps = 60f) => Test.RunFor(seconds, 1f / fps);
}

/// <summary>Moves its object's mover every frame, as the player does, and logs what the physics reports.</summary>
internal sealed class Runner : Behaviour
{
    public Vector3 Velocity;
    public bool Gravity = true;
    public float VerticalVelocity;
    public readonly List<MoverHit> Hits = new();
    public readonly List<string> Events = new();
    public int Frames;

    /// <summary>Counts instead of logging, for allocation checks.</summary>
    public bool Quiet;

    public int HitCount;

    public int EnterCount;

    /// <summary>The largest number of hits any one frame's move reported for a single collider.</summary>
    public int MaxHitsPerColliderPerMove;

    public CharacterMover Mover => GetBehaviour<CharacterMover>()!;

    protected internal override void Update()
    {
        float dt = Clock.DeltaTime;
        if (Gravity)
        {
            VerticalVelocity = Mover.IsGrounded ? -1f : VerticalVelocity - 20f * dt;
        }
        int before = Hits.Count;
        Mover.Move(new Vector3(Velocity.X, Gravity ? VerticalVelocity : Velocity.Y, Velocity.Z) * dt);
        for (int i = before; i < Hits.Count; i++)
        {
            int same = 0;
            for (int j = before; j < Hits.Count; j++)
            {
                if (Hits[j].Collider == Hits[i].Collider) same++;
            }
            MaxHitsPerColliderPerMove = Math.Max(MaxHitsPerColliderPerMove, same);
        }
        Frames++;
    }

    protected internal override void OnMoverHit(MoverHit hit)
    {
        HitCount++;
        if (!Quiet) Hits.Add(hit);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        EnterCount++;
        if (!Quiet) Events.Add("enter " + other.Name);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (!Quiet) Events.Add("exit " + other.Name);
    }
}

/// <summary>Logs the trigger callbacks a box's object receives.</summary>
internal sealed class Listener : Behaviour
{
    public readonly List<string> Events = new();

    public bool Quiet;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!Quiet) Events.Add("enter " + other.Name);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (!Quiet) Events.Add("exit " + other.Name);
    }
}
