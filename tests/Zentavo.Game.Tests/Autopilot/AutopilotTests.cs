/*
 * Places obstacles in front of a runner steered by the autopilot and checks how it gets past them.
 * Most tests build an AutopilotRun, wait in UntilRunning, place colliders relative to the runner's
 * current z, then step with RunPast and read the lane, the recorded hits and the pilot's tally.
 * RunPast also returns on a crash or when time runs out, so a test must check the position reached
 * for itself. The first-launch test builds its own GameHost, because AutopilotRun writes a
 * profile.
 */
using Zentavo.Game.Autopilot;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Autopilot;

/// <summary>
/// The autopilot finds obstacles only through the physics world and answers them through the real
/// input path: these obstacles are bare colliders, not course pieces.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AutopilotTests
{
    /// <summary>
    /// Distance along z from the runner to the obstacle, measured once the run has started.
    /// </summary>
    private const float Ahead = 25f;

    /// <summary>
    /// Each kind calls for a different answer: a lane change, a jump or a slide.
    /// </summary>
    public enum Kind
    {
        WallInLane,
        LowBarrier,
        HighBarrier,
    }

    [Theory]
    [InlineData(Kind.WallInLane)]
    [InlineData(Kind.LowBarrier)]
    [InlineData(Kind.HighBarrier)]
    public void Gets_past_an_obstacle_without_touching_it(Kind kind)
    {
        using var run = new AutopilotRun();
        run.UntilRunning();
        float z = run.Player.Transform.Position.Z + Ahead;
        // The wall spans x from -1.3 to 1.3 and blocks only the middle lane. The barriers span
        // -4.5 to 4.5, so changing lanes does not help: one is 0.9 high to jump over, the other
        // starts at 1.0 and leaves a gap to slide through.
        _ = kind switch
        {
            Kind.WallInLane => run.Obstacle(0f, z, 2.6f, 0f, 3f),
            Kind.LowBarrier => run.Obstacle(0f, z, 9f, 0f, 0.9f, 0.4f),
            _ => run.Obstacle(0f, z, 9f, 1.0f, 3f),
        };
        float highestFeet = 0f;
        bool slid = false;
        // Sampled every frame, because a jump or slide may be over by the time RunPast returns.
        run.RunPast(z + 2f, everyFrame: () =>
        {
            var c = run.Player.character;
            // The feet are half the height below the centre: a centre at 1.5 with height 2 puts
            // them at 0.5.
            highestFeet = MathF.Max(highestFeet, c.WorldCenter.Y - c.Height * 0.5f);
            slid |= run.Player.isSliding;
        });

        Assert.True(run.Player.Transform.Position.Z > z + 2f, "the runner did not get past");
        Assert.Equal(0, run.Hits!.Hits);
        switch (kind)
        {
            case Kind.WallInLane:
                // Lane 1 is the middle one, where the run starts; a dodge to either side is
                // accepted.
                Assert.NotEqual(1, run.Player.DesiredLane);
                break;
            case Kind.LowBarrier:
                Assert.True(highestFeet > 0.9f, "no jump over the barrier");
                break;
            case Kind.HighBarrier:
                Assert.True(slid, "no slide under the barrier");
                break;
        }
    }

    [Fact]
    public void Takes_a_ramp_onto_a_block_whose_face_is_an_obstacle()
    {
        using var run = new AutopilotRun();
        run.UntilRunning();
        float z = run.Player.Transform.Position.Z + Ahead;
        // The lane to the left is walled; the one to the right is open, but the ramp needs no lane change.
        run.Obstacle(-3f, z, 2.6f, 0f, 3f, 20f);
        // The ramp climbs to 1.6 at z + 6, where the 1.5 high obstacle stands. The block behind it
        // runs from z + 6.2 to z + 16.2 with its top at 1.6, so a runner coming off the ramp
        // passes above the obstacle's face.
        run.Ramp(0f, z, 6f, 1.6f);
        run.Obstacle(0f, z + 6f, 2.6f, 0f, 1.5f, 0.2f);
        run.Platform(0f, z + 6.2f, 10f, 1.6f);
        float highestFeet = 0f;
        run.RunPast(z + 12f, everyFrame: () => highestFeet = MathF.Max(highestFeet, run.Player.Transform.Position.Y - PlayerBuilder.OriginHeight));

        Assert.True(run.Player.Transform.Position.Z > z + 12f, "the runner did not get onto the block");
        // Still in lane 1, so the runner took the ramp and did not go round through the open lane.
        Assert.Equal(1, run.Player.DesiredLane);
        Assert.True(highestFeet > 1.5f);
        Assert.Equal(0, run.Hits!.Hits);
    }

    [Fact]
    public void Swipes_while_input_is_not_ready_are_lost_and_tried_again()
    {
        using var run = new AutopilotRun();
        run.UntilRunning();
        float z = run.Player.Transform.Position.Z + 12f;
        run.Obstacle(0f, z, 2.6f, 0f, 3f);
        run.Host.Gm.inputReady = false;
        // A baseline is needed because the pilot has already pressed keys, such as the one that
        // starts the run.
        int before = run.Pilot.KeyPresses;
        run.Host.RunFor(0.8f);
        Assert.True(run.Pilot.KeyPresses > before, "the autopilot did not try to dodge");
        // Keys were pressed but the lane is unchanged: swipes made while inputReady is false are
        // not kept for later.
        Assert.Equal(1, run.Player.DesiredLane);

        run.Host.Gm.inputReady = true;
        run.RunPast(z + 2f);
        Assert.NotEqual(1, run.Player.DesiredLane);
        Assert.Equal(0, run.Hits!.Hits);
    }

    [Fact]
    public void A_crash_is_logged_with_the_segment_clone_it_happened_in()
    {
        using var run = new AutopilotRun();
        run.UntilRunning();
        var segment = run.Host.Engine.CreateObject("OfficeRow(Clone)");
        var piece = run.Host.Engine.CreateObject("Piece", segment.Transform);
        float z = run.Player.Transform.Position.Z + Ahead;
        // Nine wide and three high from the floor, so no lane change, jump or slide is meant to
        // avoid it. It hangs two levels below the clone, whose name the crash line must still
        // find.
        run.Obstacle(0f, z, 9f, 0f, 3f, parent: piece.Transform);
        DebugLog.Clear();
        // What the crash handling does on such a hit: the runner stops.
        for (int i = 0; i < 600 && run.Hits!.Hits == 0; i++) run.Host.Frames(1);
        run.Player.isRunning = false;
        run.Host.Frames(1);

        Assert.Equal(1, run.Pilot.Tally.Crashes);
        // Only the start and end are compared, since the z of the crash varies.
        Assert.StartsWith("autopilot crash at z=", run.Pilot.Tally.LastCrash);
        Assert.EndsWith(" segment=OfficeRow(Clone) hazard=obstacle", run.Pilot.Tally.LastCrash);
        Assert.Contains(run.Pilot.Tally.LastCrash, DebugLog.Recent);
    }

    [Fact]
    public void A_fall_off_the_course_counts_as_a_crash_once()
    {
        using var run = new AutopilotRun();
        run.UntilRunning();
        run.Host.RunFor(0.5f);
        // Both floors must go, the plain roof and the intro segment, or the runner could still be
        // standing on one.
        run.Host.Engine.Find("PlainCourse")!.SetActive(false);
        run.Host.Gm.introSegment!.SetActive(false);
        run.Host.RunFor(3f);

        // One fall adds to both tallies, and only once although the runner goes on falling for the
        // rest of the 3 s.
        Assert.Equal(1, run.Pilot.Tally.Falls);
        Assert.Equal(1, run.Pilot.Tally.Crashes);
        Assert.StartsWith("autopilot crash at z=", run.Pilot.Tally.LastCrash);
    }

    [Fact]
    public void Passes_the_first_launch_tutorial_screen_and_survives_a_scene_reload()
    {
        var host = new GameHost();
        try
        {
            // Attached before loading, so the pilot is already there to get through the tutorial.
            var pilot = AutopilotPlayer.Attach(host.Engine);
            host.LoadGame(); // no profile yet: the game sends a first launch to the tutorial, which leads to the game
            // Allows 5400 frames, 90 s at 60 a second. The scene index is checked too, so a run
            // started in another scene does not end the wait, and the pattern copes with a null
            // manager.
            for (int i = 0; i < 60 * 90 && !(host.Engine.Scenes.ActiveSceneIndex == GameScene.BuildIndex && GameManagerScript.S is { isGameStarted: true }); i++) host.Frames(1);
            Assert.True(host.Gm.isGameStarted);
            Assert.Equal(1, pilot.Tally.Runs);

            host.Gm.RunAgain();
            // Lets the reload begin; otherwise the loop below could see the old run's
            // isGameStarted and stop at once.
            host.Frames(1);
            for (int i = 0; i < 240 && !(GameManagerScript.S is { isGameStarted: true }); i++) host.Frames(1);
            Assert.True(host.Gm.isGameStarted);
            Assert.Equal(2, pilot.Tally.Runs);
            Assert.Same(pilot, AutopilotPlayer.Current);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1.4f)]
    [InlineData(3, 2f)]
    [InlineData(4, 2f)]
    public void Clears_a_course_of_mixed_rows_and_gaps(int seed, float speedMultiplier)
    {
        using var run = new AutopilotRun(seed);
        // Build returns the z where the course ends, which is the goal for RunPast.
        float end = SyntheticCourse.Build(run.Host.Engine, 30);
        run.Player.SceneObject.AddBehaviour<StopOnHazard>();
        run.UntilRunning();
        run.Player.speedMultiplier = speedMultiplier;
        // The check in each frame stops a fall at once and reports where it happened, instead of
        // letting the run go on for up to 18000 frames.
        run.RunPast(end, seconds: 300f, everyFrame: () => Assert.True(run.Player.Transform.Position.Y > -2f, "fell at z=" + run.Player.Transform.Position.Z));

        Assert.True(run.Pilot.Tally.Crashes == 0, run.Pilot.Tally.LastCrash);
        // No crash is not enough, because RunPast also returns when its time is up.
        Assert.True(run.Player.Transform.Position.Z >= end);
    }
}
