using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zentavo.Game.Autopilot;
using Zentavo.Game.Contracts;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Benchmarks;

/// <summary>
/// A course laid like segments (about 300 boxes: floors with gaps, lane obstacles, coin triggers)
/// with a runner on it: one physics step with its frame, and the autopilot's look down all
/// three lanes of that course.
/// </summary>
[MemoryDiagnoser]
public class PhysicsCourseBenchmarks
{
    public const int Segments = 40;
    public const float SegmentLength = 30f;

    private Engine _engine = null!;
    private CourseScanner _scanner = null!;
    private readonly LaneView _view = new();
    private Transform _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (int i = 0; i < Segments; i++) Segment(i * SegmentLength, i);
        var player = _engine.CreateObject("Runner", new Vector3(0f, 1.3f, 5f));
        player.Layer = Layers.Player;
        player.AddBehaviour(new CharacterMover { Height = 1.8f, Radius = 0.35f, Center = new Vector3(0f, -0.4f, 0f) });
        player.AddBehaviour<CourseRunner>();
        _runner = player.Transform;
        _scanner = new CourseScanner(_engine.Physics);
        for (int i = 0; i < 120; i++) _engine.Step(_engine.Clock.FixedDeltaTime);
    }

    /// <summary>Frames of exactly one fixed step: the mover's move, trigger tests and the frame around them.</summary>
    [Benchmark]
    public void PhysicsStep() => _engine.Step(_engine.Clock.FixedDeltaTime);

    /// <summary>Capsule sweeps, overlaps and floor probes of three lanes over a top-speed look-ahead.</summary>
    [Benchmark]
    public int ScanThreeLanes()
    {
        float z = _runner.Position.Z;
        float to = z + RunnerPlanner.LookAhead(14f);
        int events = 0;
        for (int lane = 0; lane < 3; lane++)
        {
            _scanner.Scan(lane, (lane - 1) * 3f, 0f, z - 1f, to, _view);
            events += _view.Count;
        }
        return events;
    }

    private void Segment(float z, int index)
    {
        var seg = _engine.CreateObject("Segment(Clone)");
        bool gap = index % 4 == 3;
        Box(seg, Layers.Ground, new Vector3(0f, -0.5f, z + (gap ? 6f : 15f)), new Vector3(11f, 1f, gap ? 12f : 30f), false);
        if (gap) Box(seg, Layers.Ground, new Vector3(0f, -0.5f, z + 22.5f), new Vector3(11f, 1f, 15f), false);
        for (int row = 0; row < 2; row++)
        {
            float rz = z + 8f + row * 12f;
            Box(seg, Layers.Obstacles, new Vector3(-3f, 0.45f, rz), new Vector3(2.6f, 0.9f, 0.4f), false);
            Box(seg, Layers.Obstacles, new Vector3(3f, 2f, rz), new Vector3(2.6f, 2f, 0.5f), false);
        }
        // Coin rows of the middle lane, which the runner collects.
        for (int c = 0; c < 2; c++) Box(seg, Layers.Pickups, new Vector3(0f, 1f, z + 4f + c * 12f), new Vector3(0.6f), true);
    }

    private void Box(SceneObject parent, int layer, Vector3 centre, Vector3 size, bool trigger)
    {
        var o = _engine.CreateObject("Box", parent.Transform);
        o.Layer = layer;
        o.AddBehaviour(new BoxCollider { Center = centre, Size = size, IsTrigger = trigger });
    }

    /// <summary>Runs the middle lane at top speed and starts over before the course ends.</summary>
    private sealed class CourseRunner : Behaviour
    {
        private CharacterMover _mover = null!;
        private float _vertical;

        protected internal override void Start() => _mover = GetBehaviour<CharacterMover>()!;

        protected internal override void Update()
        {
            float dt = Clock.DeltaTime;
            _vertical = _mover.IsGrounded ? -0.1f : _vertical - 25.5f * dt;
            _mover.Move(new Vector3(0f, _vertical, 14f) * dt);
            if (Transform.Position.Z > (Segments - 2) * SegmentLength || Transform.Position.Y < -5f)
            {
                Transform.Position = new Vector3(0f, 1.3f, 5f);
                _vertical = 0f;
            }
        }
    }
}
