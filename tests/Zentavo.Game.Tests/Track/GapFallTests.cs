/*
 * Runs the real player off the edge of each template that has a gap and checks how the run ends,
 * what the camera sees and whether a revive holds. TemplatesWithAGap finds those templates by
 * casting rays at clones, so a new gap template is covered without being listed here. Course then
 * builds a fresh game around one of them, with the level stream switched off and plain roof before
 * and after it. The last test takes away the floor itself, to reach the depth limit that works
 * without a fall volume.
 */
using System.Numerics;
using Zentavo.Game.Player;
using Zentavo.Game.Scenes;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Tests.Track;

/// <summary>Every fall ends the run: off every gap in every lane, and below the course anywhere.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GapFallTests
{
    /// <summary>
    /// Lane centres from left to right; the index is the lane number that ToLane takes.
    /// </summary>
    private static readonly float[] LaneX = [-3f, 0f, 3f];

    /// <summary>Where the template under test begins: after the intro and a plain run-up.</summary>
    private const float SegmentZ = 60f;

    /// <summary>The templates whose floor has a gap in some lane, found by probing their colliders.</summary>
    private static List<string> TemplatesWithAGap()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var m = LevelManager.S!;
        var found = new List<string>();
        // Clones are probed one at a time far out along z, 200 apart, and each is switched off
        // afterwards, so that no other floor can answer the rays.
        float z = 10000f;
        foreach (var template in m.availableSegments.Concat(m.availableTransitions))
        {
            var clone = host.Engine.Instantiate(template.Source!, new Vector3(0f, 0f, z), Quaternion.Identity);
            host.Frames(1);
            if (HasGap(host.Engine, clone.Transform.Position, template.length)) found.Add(template.Name);
            clone.SetActive(false);
            z += 200f;
        }
        return found;
    }

    /// <summary>
    /// Casts rays down each lane every half unit, from 12 above the segment's origin to 18 below
    /// it, and reports a gap at the first ray that meets no ground. A segment of length 10 gets 20
    /// rays per lane, at 0.25, 0.75 and so on up to 9.75.
    /// </summary>
    private static bool HasGap(Engine engine, Vector3 origin, int length)
    {
        foreach (float x in LaneX)
        {
            for (float dz = 0.25f; dz < length; dz += 0.5f)
            {
                var from = origin + new Vector3(x, 12f, dz);
                if (!engine.Physics.Raycast(from, -Vector3.UnitY, 30f, out _, 1 << Layers.Ground)) return true;
            }
        }
        return false;
    }

    /// <summary>The game with only a plain run-up, one clone of <paramref name="name"/> and a plain roof after it.</summary>
    private static (GameHost Host, Segment Segment) Course(string name, Action<GameData>? profile = null)
    {
        var host = new GameHost();
        host.WriteProfile(profile);
        host.LoadGame();
        var m = LevelManager.S!;
        var template = m.availableSegments.Concat(m.availableTransitions).Single(s => s.Name == name);
        // The manager is switched off so that it streams no segments into the hand-built course,
        // and the scene's own run-up makes way for the plain one.
        m.SceneObject.SetActive(false);
        host.Engine.Find("RunUp")?.SetActive(false);
        PlainCourseBuilder.Build(host.Engine, 20f, SegmentZ - 20f);
        var segment = host.Engine.Instantiate(template.Source!, new Vector3(0f, 0f, SegmentZ), Quaternion.Identity).GetBehaviour<Segment>()!;
        // With the manager off nothing else spawns the segment, so its slots are filled by this
        // call.
        segment.Spawn();
        // A plain roof goes on where the segment ends, at the height it ends at.
        float end = SegmentZ + template.length;
        var after = PlainCourseBuilder.Build(host.Engine, end + 40f, 200f);
        after.Transform.Position = new Vector3(0f, template.height, 0f);
        host.Gm.StartRun();
        host.Frames(1);
        return (host, segment);
    }

    /// <summary>
    /// The runner starts in the middle lane, 1, so the outer lanes are one key press away and the
    /// middle needs none.
    /// </summary>
    private static void ToLane(GameHost host, int lane)
    {
        if (lane == 1) return;
        host.Key(lane == 0 ? InputKey.Left : InputKey.Right);
        host.Frames(1);
    }

    [Fact]
    public void A_runner_who_leaves_any_gap_s_edge_without_jumping_falls_into_its_fall_volume()
    {
        var templates = TemplatesWithAGap();
        // Guards the loop below, which would pass without testing anything if the probe found no
        // gaps.
        Assert.True(templates.Count >= 3, "templates with a gap: " + string.Join(", ", templates));
        foreach (var name in templates)
        {
            for (int lane = 0; lane < 3; lane++)
            {
                // Each lane of each template gets a game of its own, because a crash ends the run.
                var (host, segment) = Course(name);
                using (host)
                {
                    ToLane(host, lane);
                    float lowest = float.MaxValue;
                    // The limit of 1200 frames makes a runner who never falls fail the assertions
                    // below instead of hanging the test.
                    for (int i = 0; i < 60 * 20 && host.Player.isRunning; i++)
                    {
                        host.Frames(1);
                        lowest = MathF.Min(lowest, host.Player.Transform.Position.Y);
                    }
                    string where = name + " lane " + lane + " at " + host.Player.Transform.Position;
                    Assert.False(host.Player.isRunning, where + ": still running");
                    Assert.True(host.Gm.IsDead, where);
                    var volume = host.Player.fallColliderObject;
                    Assert.True(volume != null && volume.Tag == Tags.FallDeath, where + ": not ended by a fall volume");
                    // The volume must hang directly under the segment being tested, which proves
                    // that this template's own volume ended the run.
                    Assert.Same(segment.Transform, volume!.Transform.Parent);
                    // The lowest point on the way shows that the volume caught the runner early,
                    // not after a long drop.
                    Assert.True(lowest > -8f, where + ": fell to " + lowest);
                    // Nothing counts on after the crash.
                    float score = host.Gm.score;
                    float distance = host.Gm.distance;
                    host.RunFor(0.9f);
                    Assert.Equal(score, host.Gm.score);
                    Assert.Equal(distance, host.Gm.distance);
                }
            }
        }
    }

    [Theory]
    [InlineData("Gap_RooftopDrop")]
    [InlineData("Gap_WindowsDown")]
    public void The_camera_keeps_the_runner_in_sight_all_through_a_fall(string name)
    {
        var (host, _) = Course(name);
        using (host)
        {
            for (int i = 0; i < 60 * 20 && host.Player.isRunning; i++) host.Frames(1);
            Assert.True(host.Gm.IsDead);
            var camera = host.Engine.Find("Main Camera")!.Transform;
            // The largest angle over the 90 frames after the crash. Half of the 62 degree view is
            // 31, so the limit of 26 keeps the runner 5 degrees inside the edge.
            float worst = 0f;
            for (int i = 0; i < 90; i++)
            {
                host.Frames(1);
                // Aims 0.9 above the runner's position, at the body and not at the feet.
                var toRunner = Vector3.Normalize(host.Player.Transform.Position + new Vector3(0f, 0.9f, 0f) - camera.Position);
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // returns NaN; the clamp prevents that.
                float angle = MathF.Acos(Math.Clamp(Vector3.Dot(camera.Forward, toRunner), -1f, 1f)) * 180f / MathF.PI;
                worst = MathF.Max(worst, angle);
            }
            // The view is 62 degrees high: the runner stays inside it (while running it stands
            // about 15 degrees below the centre; the old camera lost it at 50 and more).
            Assert.True(worst < 26f, name + ": the runner went " + worst.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " degrees off the view's centre");
        }
    }

    [Fact]
    public void A_revive_after_a_fall_comes_back_on_the_far_roof_and_runs_on()
    {
        foreach (var name in TemplatesWithAGap())
        {
            // The gems go in through the callback because Course writes the profile before it
            // loads the game.
            var (host, _) = Course(name, d => d.gems = 3);
            using (host)
            {
                for (int i = 0; i < 60 * 20 && host.Player.isRunning; i++) host.Frames(1);
                Assert.True(host.Gm.IsDead, name);
                host.RunFor(1.1f);
                host.Gm.AttemptRevive(false);
                host.Frames(2);
                Assert.True(host.Player.isRunning, name);
                // Three more seconds of running show that the revived runner stands on solid roof
                // and does not drop straight back into the gap.
                host.RunFor(3f);
                string where = name + " at " + host.Player.Transform.Position;
                Assert.True(host.Player.isRunning, where + ": crashed again after the revive");
                Assert.False(host.Gm.IsDead, where);
                Assert.True(host.Player.character.IsGrounded, where);
                Assert.True(host.Player.Transform.Position.Y > -2f, where);
            }
        }
    }

    [Fact]
    public void A_runner_far_below_the_floor_it_left_has_fallen_even_without_a_fall_volume()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        host.RunFor(6f);
        Assert.True(host.Player.isRunning);
        // Taken after six seconds on the plain roof, so it is the runner's height on the floor
        // that is about to vanish.
        float floorY = host.Player.Transform.Position.Y;
        host.Engine.Find("PlainCourse")!.Transform.Find("Floor")!.SceneObject.SetActive(false);
        for (int i = 0; i < 60 * 5 && host.Player.isRunning; i++) host.Frames(1);
        Assert.False(host.Player.isRunning);
        Assert.True(host.Gm.IsDead);
        // Depth is checked from frame to frame, so the runner is already somewhat past the limit
        // when the run ends; 1.5 units are allowed for that.
        Assert.InRange(floorY - host.Player.Transform.Position.Y, PlayerController.FallLimit, PlayerController.FallLimit + 1.5f);
        Assert.Equal(1, host.Gm.missionHandler.crashes);
        Assert.Equal(Tags.FallDeath, host.Player.anim!.CurrentStateName);
    }
}
