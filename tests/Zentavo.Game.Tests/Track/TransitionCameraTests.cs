using System.Numerics;
using Zentavo.Game.Autopilot;
using Zentavo.Game.Scenes;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Tests.Track;

/// <summary>The camera keeps the runner in view through every transition: across the gap, in through the windows and out again.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TransitionCameraTests
{
    private const float SegmentZ = 60f;

    [Fact]
    public void Nothing_drawn_hides_the_runner_from_the_camera_through_any_transition()
    {
        using var host = new GameHost(seed: 9);
        host.WriteProfile();
        AutopilotPlayer.Attach(host.Engine);
        host.LoadGame();
        var m = LevelManager.S!;
        var templates = m.availableTransitions.ToList();
        Assert.True(templates.Count >= 3);
        m.SceneObject.SetActive(false);
        host.Engine.Find("RunUp")?.SetActive(false);
        PlainCourseBuilder.Build(host.Engine, 20f, SegmentZ - 20f);

        // The transitions one after another, each with a stretch of plain roof after it.
        var course = new List<SceneObject>();
        float z = SegmentZ;
        float y = 0f;
        const float between = 40f;
        foreach (var t in templates)
        {
            var clone = host.Engine.Instantiate(t.Source!, new Vector3(0f, y, z), Quaternion.Identity);
            clone.GetBehaviour<Segment>()!.Spawn();
            course.Add(clone);
            z += t.length;
            y += t.height;
            var roof = PlainCourseBuilder.Build(host.Engine, z + 40f, between - 40f);
            roof.Transform.Position = new Vector3(0f, y, 0f);
            course.Add(roof);
            z += between;
        }
        // The intro stretch would be cleared when the run is under way; it cannot hide anything ahead.
        var camera = host.Engine.FindBehaviour<Camera>()!;
        int checkedFrames = 0;
        for (int i = 0; i < 60 * 60 && host.Player.Transform.Position.Z < z - 10f; i++)
        {
            host.Frames(1);
            if (!host.Gm.isGameStarted) continue;
            Assert.True(host.Player.isRunning, "the autopilot crashed at " + host.Player.Transform.Position);
            var runner = host.Player.Transform.Position;
            if (runner.Z < SegmentZ - 10f) continue;
            var blocker = SightLine.Blocker(camera.Transform.Position, runner, course);
            Assert.True(blocker == null, "at frame " + i + " the camera at " + camera.Transform.Position + " cannot see the runner at " + runner + " through " + blocker?.SceneObject.Name);
            checkedFrames++;
        }
        Assert.True(host.Player.Transform.Position.Z >= z - 10f, "the runner never got through");
        Assert.True(checkedFrames > 600);
    }

    /// <summary>The run where the hidden leap was seen: the generated course, the autopilot, seed 9.</summary>
    [Fact]
    public void On_the_generated_course_no_transition_hides_the_runner_from_the_camera()
    {
        using var run = new Autopilot.AutopilotRun(seed: 9, realCourse: true);
        var camera = run.Host.Engine.FindBehaviour<Camera>()!;
        var crossed = new HashSet<Segment>();
        var inside = new List<SceneObject>(1);
        for (int i = 0; i < 60 * 120 && crossed.Count < 3; i++)
        {
            run.Host.Frames(1);
            if (!run.Player.isRunning || i % 2 != 0) continue;
            var runner = run.Player.Transform.Position;
            // The transition the runner is in, or has just left with the camera still behind.
            inside.Clear();
            foreach (var s in LevelManager.S!.activeSegments)
            {
                float z0 = s.Transform.Position.Z;
                if (s.transition && runner.Z >= z0 && runner.Z < z0 + s.length + 8f) inside.Add(s.SceneObject);
            }
            if (inside.Count == 0) continue;
            crossed.Add(inside[0].GetBehaviour<Segment>()!);
            var blocker = SightLine.Blocker(camera.Transform.Position, runner, inside);
            Assert.True(blocker == null, "at frame " + i + " in " + inside[0].Name + " the camera at " + camera.Transform.Position + " cannot see the runner at " + runner);
        }
        // How many come up depends on the course the seed draws; every template is checked above.
        Assert.True(crossed.Count >= 1, "no transition crossed");
    }
}
