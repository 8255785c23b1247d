/*
 * Builds a small course in a real engine so that a test can watch LevelManager queue and drop
 * segments. The constructor seeds the engine, registers a scene whose callback makes the camera,
 * controller, manager and templates, and loads it at once; only then do Camera, Gm and Manager
 * hold values. A test then moves the camera and calls Frame, which steps the engine and compares
 * the manager's queue with the snapshot kept from the call before.
 */
using System.Numerics;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes.Course;
using Zentavo.Game.Tests.Profile;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Scenes;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Track;

/// <summary>One template of a small test course: its kind, length, and the piece slots it holds.</summary>
internal sealed record TestTemplate(string Name, SegmentType Type, SegmentPosition Position, int Length, params PieceType[] Slots);

/// <summary>
/// A bare scene with a camera, a (never started) run controller and a segment stream over small
/// templates; the test moves the camera and steps frames. Records every segment placed, in order.
/// </summary>
internal sealed class StreamScene : IDisposable
{
    private readonly TempDataDir _data = new();
    /// <summary>
    /// The queue as the last Frame left it. It is empty before the first call, so that call records
    /// every segment then in the queue.
    /// </summary>
    private readonly List<Segment> _lastQueue = new();

    public StreamScene(IReadOnlyList<TestTemplate> segments, IReadOnlyList<TestTemplate> transitions, int seed = 7, bool tutorial = false, int powerupDistance = 1000)
    {
        Engine.Random.Seed(seed);
        // Set before the load, so that lines written while the scene is built are counted too.
        DebugLog.DebugSink = line => { if (line == LevelManager.LoopedOut) LoopedOutLines++; };
        Engine.Scenes.Register(new SceneDefinition(0, "stream", e =>
        {
            Camera = e.CreateObject("Main Camera").AddBehaviour(new Camera()).Transform;
            Gm = e.CreateObject("GameManager").AddBehaviour(new GameManagerScript { Enabled = false, isTutorial = tutorial });
            var holder = e.CreateObject("Templates");
            holder.SetActive(false);
            Manager = e.CreateObject("LevelManager").AddBehaviour(new LevelManager { despawnDistance = 2f });
            foreach (var t in segments) Manager.availableSegments.Add(CourseBuilder.Template<Segment>(e, SegmentPrefab(t), holder));
            foreach (var t in transitions) Manager.availableTransitions.Add(CourseBuilder.Template<Segment>(e, SegmentPrefab(t), holder));
            AddPieces(e, holder, PieceType.ramp, Manager.ramps, 1);
            AddPieces(e, holder, PieceType.wall, Manager.walls, 2);
            AddPieces(e, holder, PieceType.jump, Manager.jumps, 3);
            AddPieces(e, holder, PieceType.slide, Manager.slides, 1);
            AddPieces(e, holder, PieceType.pcSet, Manager.pcSets, 1);
        }));
        Engine.Scenes.LoadImmediately(0);
        // Gm is null until the load has run the callback above, so this cannot come earlier.
        SetPowerupDistance(powerupDistance);
    }

    public Engine Engine { get; } = new();

    public Transform Camera { get; private set; } = null!;

    public GameManagerScript Gm { get; private set; } = null!;

    public LevelManager Manager { get; private set; } = null!;

    public int LoopedOutLines { get; private set; }

    /// <summary>Every segment placed so far, in order, with its template name and local z.</summary>
    public List<(Segment Segment, string Template, float Z)> Placed { get; } = new();

    /// <summary>
    /// Goes through reflection, which reaches the setter even where it is not public; nameof makes
    /// a rename break the build and not the lookup.
    /// </summary>
    public void SetPowerupDistance(int value) =>
        typeof(GameManagerScript).GetProperty(nameof(GameManagerScript.PowerupDistance))!.SetValue(Gm, value);

    /// <summary>One frame; records the segments that joined the queue in it. Returns how many left it.</summary>
    public int Frame()
    {
        Engine.Step(1f / 60f);
        var now = Manager.activeSegments.ToList();
        // A changed head counts as one departure, so the bookkeeping relies on at most one segment
        // leaving per step. From [A, B, C] to [B, C, D], removed is 1, the loop starts at index 3
        // - 1 = 2, and only D is recorded.
        int removed = _lastQueue.Count > 0 && (now.Count == 0 || now[0] != _lastQueue[0]) ? 1 : 0;
        for (int i = _lastQueue.Count - removed; i < now.Count; i++)
        {
            var s = now[i];
            // Cuts the last seven characters unchecked, so the name must end in "(Clone)":
            // "A(Clone)" gives "A".
            Placed.Add((s, s.Name[..^"(Clone)".Length], s.Transform.LocalPosition.Z));
        }
        _lastQueue.Clear();
        _lastQueue.AddRange(now);
        return removed;
    }

    /// <summary>Puts the camera exactly where the oldest segment becomes due (plus <paramref name="beyond"/>).</summary>
    public void CameraToOldestEnd(float beyond = 0f)
    {
        // Needs a segment in the queue, as Peek throws on an empty one. With a despawn distance of
        // 2 and an oldest segment of length 20 at z 10, the camera goes to z 32; a negative beyond
        // stops it short of that.
        var oldest = Manager.activeSegments.Peek();
        Camera.Position = new Vector3(0f, 0f, Manager.despawnDistance + oldest.Transform.Position.Z + oldest.length + beyond);
    }

    public static Prefab SegmentPrefab(TestTemplate t)
    {
        // Declared first because the callback names the prefab itself as the segment's Source; it
        // reads p only when it runs, after the assignment.
        Prefab p = null!;
        p = new Prefab(t.Name, e =>
        {
            var root = e.CreateObject(t.Name);
            int lane = -1;
            // Slots go side by side from the left: lane counts up from -1, so three of them stand
            // at x -3, 0 and 3.
            foreach (var kind in t.Slots) e.CreateObject("Slot", new Vector3(3f * lane++, 0f, 1f), root.Transform).AddBehaviour(new PieceSpawner { type = kind });
            root.AddBehaviour(new Segment { segmentType = t.Type, segmentPosition = t.Position, length = t.Length, Source = p });
            return root;
        });
        return p;
    }

    private static void AddPieces(Engine e, SceneObject holder, PieceType type, List<Piece> into, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // A for loop has one variable shared by its closures, so the callback needs this copy;
            // with i it would see the final count whenever it ran after the loop.
            int visual = i;
            Prefab p = null!;
            p = new Prefab(type + "_" + i, en =>
            {
                var o = en.CreateObject(type + "_" + visual);
                o.AddBehaviour(new Piece { type = type, visualIndex = visual, Source = p });
                return o;
            });
            into.Add(CourseBuilder.Template<Piece>(e, p, holder));
        }
    }

    public void Dispose() => _data.Dispose();
}
