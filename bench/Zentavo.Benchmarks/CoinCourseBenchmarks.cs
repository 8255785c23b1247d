using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Benchmarks;

/// <summary>
/// A live course as the stream keeps it (ten 40-unit segments) with its coin rows full: every
/// segment carries floors, lane obstacles and four rows of eight coin triggers, so about 320 coins
/// lie ahead of and behind the runner. The runner carries a switched-on magnet volume (a moving
/// trigger) and looks at the floor below it once a frame, as the autopilot does. One frame of one
/// physics step: the mover's move, its floor ray, the trigger tests of runner and magnet, the magnet
/// pulling the coins it caught, and the runner collecting (hiding) the coins it touches.
/// </summary>
[MemoryDiagnoser]
public class CoinCourseBenchmarks
{
    public const int Segments = 10;
    public const float SegmentLength = 40f;
    public const int CoinLayer = 14;
    public const int MagnetLayer = 15;
    public const int PlayerLayer = 10;

    private Engine _engine = null!;

    /// <summary>Coins per row: 0 is the course without coins, 8 a full course.</summary>
    [Params(0, 8)]
    public int CoinsPerRow { get; set; }

    /// <summary>With the magnet volume on the runner (pulling) or without it.</summary>
    [Params(false, true)]
    public bool Magnet { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != CoinLayer) _engine.Physics.IgnoreLayerCollision(MagnetLayer, layer, true);
        }
        for (int i = 0; i < Segments; i++) Segment(i * SegmentLength);
        var player = _engine.CreateObject("Runner", new Vector3(0f, 1.3f, 5f));
        player.Layer = PlayerLayer;
        player.AddBehaviour(new CharacterMover { Height = 1.8f, Radius = 0.35f, Center = new Vector3(0f, -0.4f, 0f) });
        if (Magnet)
        {
            var magnet = _engine.CreateObject("Magnet", player.Transform);
            magnet.Layer = MagnetLayer;
            magnet.AddBehaviour(new BoxCollider { Size = new Vector3(10f, 4f, 14f), IsTrigger = true, IsKinematicBody = true });
            magnet.AddBehaviour<Pull>();
        }
        player.AddBehaviour<CourseRunner>();
        for (int i = 0; i < 120; i++) _engine.Step(_engine.Clock.FixedDeltaTime);
    }

    /// <summary>A frame of exactly one fixed step.</summary>
    [Benchmark]
    public void PhysicsStep() => _engine.Step(_engine.Clock.FixedDeltaTime);

    private void Segment(float z)
    {
        var seg = _engine.CreateObject("Segment(Clone)", new Vector3(0f, 0f, z));
        Box(seg, "Floor", 8, new Vector3(0f, -0.5f, SegmentLength / 2), new Vector3(11f, 1f, SegmentLength), false);
        for (int row = 0; row < 3; row++)
        {
            float rz = 8f + row * 12f;
            Box(seg, "Jump", 13, new Vector3(-3f, 0.45f, rz), new Vector3(2.6f, 0.9f, 0.4f), false);
            Box(seg, "Wall", 13, new Vector3(3f, 2f, rz), new Vector3(2.6f, 4f, 0.5f), false);
        }
        for (int row = 0; row < 4; row++)
        {
            var rowObject = _engine.CreateObject("CoinRow", new Vector3((row % 3 - 1) * 3f, 1f, 2f + row * 9f), seg.Transform);
            for (int c = 0; c < CoinsPerRow; c++)
            {
                var coin = Box(rowObject, "Coin", CoinLayer, new Vector3(0f, 0f, c * 1.5f), new Vector3(0.9f), true);
                // The coin's look spins on its own child; the trigger itself stays put.
                _engine.CreateObject("Model", coin.Transform);
            }
        }
    }

    private SceneObject Box(SceneObject parent, string name, int layer, Vector3 at, Vector3 size, bool trigger)
    {
        var o = _engine.CreateObject(name, at, parent.Transform);
        o.Layer = layer;
        o.AddBehaviour(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    /// <summary>Runs the middle lane at top speed, probes the floor, and starts over before the course ends.</summary>
    private sealed class CourseRunner : Behaviour
    {
        private CharacterMover _mover = null!;
        private float _vertical;
        public int Coins;

        protected internal override void Start() => _mover = GetBehaviour<CharacterMover>()!;

        protected internal override void Update()
        {
            float dt = Clock.DeltaTime;
            _vertical = _mover.IsGrounded ? -0.1f : _vertical - 25.5f * dt;
            _mover.Move(new Vector3(0f, _vertical, 14f) * dt);
            Engine.Physics.Raycast(_mover.WorldCenter, -Vector3.UnitY, 6f, out _, 1 << 8);
            if (Transform.Position.Z > (Segments - 1) * SegmentLength)
            {
                Transform.Position = new Vector3(0f, 1.3f, 5f);
                _vertical = 0f;
                for (int i = 0; i < Collected.Count; i++) Collected[i].SetActive(true);
                Collected.Clear();
            }
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Collected: the coin hides until its segment comes round again.
            Coins++;
            other.SceneObject.SetActive(false);
            Collected.Add(other.SceneObject);
        }

        public readonly List<SceneObject> Collected = new(512);
    }

    /// <summary>The magnet's pull: every caught coin moves toward the volume each physics step.</summary>
    private sealed class Pull : Behaviour
    {
        private readonly List<Transform> _caught = new(64);
        private readonly List<Vector3> _homes = new(64);

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (_caught.Count >= 64) return;
            _caught.Add(other.Transform);
            _homes.Add(other.Transform.LocalPosition);
        }

        protected internal override void FixedUpdate()
        {
            var target = Transform.Position;
            for (int i = 0; i < _caught.Count; i++)
            {
                var t = _caught[i];
                var p = t.Position;
                var d = target - p;
                float len = d.Length();
                t.Position = len <= 0.5f ? target : p + d / len * 0.5f;
            }
            if (Transform.Parent!.Position.Z >= 6f) return;
            // A new lap: the coins go back to their rows, as a segment's coins do when it comes back.
            for (int i = 0; i < _caught.Count; i++) _caught[i].LocalPosition = _homes[i];
            _caught.Clear();
            _homes.Clear();
        }
    }
}
