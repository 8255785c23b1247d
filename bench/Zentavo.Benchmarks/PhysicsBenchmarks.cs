using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Benchmarks;

/// <summary>
/// One frame of an engine holding 1000 behaviours, 300 colliders laid along the course (floors,
/// side walls, coin triggers) and a runner whose mover moves every frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private Engine _engine = null!;
    private float _delta;

    /// <summary>60 is a normal frame; 10 is a stalled one with five physics steps and a 2.8-unit move.</summary>
    [Params(60, 10)]
    public int Fps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _delta = 1f / Fps;
        for (int i = 0; i < 1000; i++) _engine.CreateObject("prop" + i).AddBehaviour<Ticker>();
        for (int i = 0; i < 100; i++)
        {
            float z = i * 10f;
            Box("floor" + i, new Vector3(0, -0.5f, z + 5), new Vector3(9, 1, 10), false);
            Box("wall" + i, new Vector3(i % 2 == 0 ? -3 : 3, 1, z + 5), new Vector3(1.5f, 2, 2), false);
            Box("coin" + i, new Vector3(0, 1, z + 7), new Vector3(0.6f), true);
        }
        var player = _engine.CreateObject("player", new Vector3(0, 0, 10));
        player.Layer = 10;
        var mover = player.AddBehaviour<CharacterMover>();
        mover.Center = new Vector3(0, 1, 0);
        player.AddBehaviour<BenchRunner>();
        for (int i = 0; i < 120; i++) _engine.Step(_delta);
    }

    [Benchmark]
    public void Frame() => _engine.Step(_delta);

    private void Box(string name, Vector3 center, Vector3 size, bool trigger)
    {
        var o = _engine.CreateObject(name, center);
        o.Layer = trigger ? 12 : 0;
        var box = o.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    private sealed class Ticker : Behaviour
    {
        public int Count;

        protected internal override void Update() => Count++;
    }

    /// <summary>Runs down the middle lane at top speed and starts over before the course ends.</summary>
    private sealed class BenchRunner : Behaviour
    {
        private CharacterMover _mover = null!;
        private float _vertical;
        public int Coins;

        protected internal override void Start() => _mover = GetBehaviour<CharacterMover>()!;

        protected internal override void Update()
        {
            float dt = Clock.DeltaTime;
            _vertical = _mover.IsGrounded ? -0.1f : _vertical - 9.81f * dt;
            _mover.Move(new Vector3(0, _vertical, 28f) * dt);
            if (Transform.Position.Z > 950f) Transform.Position = new Vector3(0, 0, 10);
        }

        protected internal override void OnTriggerEnter(Collider other) => Coins++;
    }
}
