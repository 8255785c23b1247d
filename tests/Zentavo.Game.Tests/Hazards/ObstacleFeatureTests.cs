using Zentavo.Game.Hazards;
using Zentavo.Game.Track;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Tests.Hazards;

/// <summary>Obstacle counters, breakable windows and slow-motion leaps, on a plain roof.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ObstacleFeatureTests
{
    [Theory]
    [InlineData(PieceType.jump, false, 1, 0)]
    [InlineData(PieceType.jump, true, 1, 0)]
    [InlineData(PieceType.slide, false, 0, 1)]
    [InlineData(PieceType.wall, false, 0, 0)]
    public void A_counter_counts_its_own_kind_however_the_runner_gets_through(PieceType type, bool sliding, int jumps, int slides)
    {
        using var run = new HazardRun();
        run.Volume(8f, new ObstacleCounter { type = type });
        if (sliding) run.Host.Key(InputKey.Down);
        run.Host.RunFor(1.5f);
        Assert.Equal(jumps, run.Totals.jumpsOverObstacles);
        Assert.Equal(slides, run.Totals.slidesUnderObstacles);
    }

    [Fact]
    public void A_window_bursts_once_its_shards_are_pooled_and_it_is_whole_again_when_shown_again()
    {
        using var run = new HazardRun();
        for (int i = 0; i < 4; i++)
        {
            var window = run.Window(6f);
            Assert.True(window.IsWhole);
            run.Host.RunFor(1f);
            Assert.False(window.IsWhole);
            // Let the shards fall before the next pane: the burst is free again and is reused.
            run.Host.RunFor(2f);
            window.SceneObject.SetActive(false);
            window.SceneObject.SetActive(true);
            Assert.True(window.IsWhole);
            window.SceneObject.SetActive(false);
        }
        Assert.Equal(4, run.Totals.glassesBroken);
        Assert.Equal(1, GlassShards.PoolSize(run.Host.Engine));
    }

    [Fact]
    public void A_broken_window_does_not_break_again_until_it_is_shown_again()
    {
        using var run = new HazardRun();
        var window = run.Window(6f);
        run.Host.RunFor(1f);
        Assert.Equal(1, run.Totals.glassesBroken);
        // The broken pane comes round in front of the runner again without being shown again.
        var p = window.Transform.Position;
        window.Transform.Position = p with { Z = run.RunnerZ + 6f };
        run.Host.RunFor(1f);
        Assert.Equal(1, run.Totals.glassesBroken);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void The_blend_weight_is_the_smoothstep_of_the_ramp_length(float ramp, float weight) =>
        Assert.Equal(weight, TimeSlower.BlendWeight(ramp), 4);

    [Fact]
    public void A_leap_slows_time_holds_speeds_up_and_counts_when_the_runner_makes_it()
    {
        using var run = new HazardRun();
        run.Volume(6f, new TimeSlower { duration = 0.5f, interval = 0.4f, scale = 0.3f });
        float lowest = 1f;
        run.Until(() =>
        {
            lowest = MathF.Min(lowest, run.Host.Engine.Clock.TimeScale);
            return run.Totals.jumpsIntoBuildings > 0;
        }, 6f);
        Assert.InRange(lowest, 0.29f, 0.32f);
        Assert.Equal(1f, run.Host.Engine.Clock.TimeScale);
        Assert.Equal(1, run.Totals.jumpsIntoBuildings);
    }

    [Fact]
    public void A_sprinting_runner_gets_no_slow_motion_and_no_count()
    {
        using var run = new HazardRun();
        run.Host.Gm.isSprinting = true;
        run.Volume(6f, new TimeSlower { duration = 0.5f, interval = 0.4f, scale = 0.3f });
        run.Host.RunFor(4f);
        Assert.Equal(1f, run.Host.Engine.Clock.TimeScale);
        Assert.Equal(0, run.Totals.jumpsIntoBuildings);
    }

    [Fact]
    public void A_runner_that_dies_in_the_slow_motion_gets_no_count_but_full_speed_comes_back()
    {
        using var run = new HazardRun();
        run.Volume(6f, new TimeSlower { duration = 0.5f, interval = 0.4f, scale = 0.3f });
        Assert.True(run.Until(() => run.Host.Engine.Clock.TimeScale < 0.5f, 3f));
        run.Host.Gm.OnCrash();
        run.Host.RunFor(3f);
        Assert.Equal(1f, run.Host.Engine.Clock.TimeScale);
        Assert.Equal(0, run.Totals.jumpsIntoBuildings);
    }

    [Fact]
    public void A_ramp_of_zero_goes_straight_to_the_hold()
    {
        using var run = new HazardRun();
        run.Volume(6f, new TimeSlower { duration = 0f, interval = 0.4f, scale = 0.3f });
        float lowest = 1f;
        run.Until(() =>
        {
            lowest = MathF.Min(lowest, run.Host.Engine.Clock.TimeScale);
            return run.Totals.jumpsIntoBuildings > 0;
        }, 4f);
        Assert.Equal(1f, lowest);
        Assert.Equal(1, run.Totals.jumpsIntoBuildings);
    }

    [Fact]
    public void A_slow_motion_ending_behind_the_pause_menu_leaves_the_game_paused_and_it_resumes_at_full_speed()
    {
        using var run = new HazardRun();
        // No ramps: the hold runs on real time, so it ends while the pause menu is open.
        var slower = new TimeSlower { duration = 0f, interval = 0.5f, scale = 0.3f };
        run.Volume(3f, slower);
        Assert.True(run.Until(() => run.RunnerZ > slower.Transform.Position.Z + 1f, 2f));
        run.Host.Gm.Pause();
        run.Host.RunFor(1.5f);
        Assert.True(run.Host.Gm.isPaused);
        Assert.Equal(0f, run.Host.Engine.Clock.TimeScale);
        run.Host.Gm.Resume();
        Assert.Equal(1f, run.Host.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// A leap whose slow motion began in a sprint's wind-up (the volume lets only a sprinting
    /// runner by) ends at the sprint's double time when its main phase runs by then, not at 1;
    /// a slow motion that ends after the main phase, or with the runner down, ends at 1.
    /// </summary>
    [Fact]
    public void A_slow_motion_from_a_sprints_wind_up_ends_at_the_sprints_double_time()
    {
        using var run = new HazardRun();
        var gm = run.Host.Gm;
        var slower = new TimeSlower { duration = 0.4f, interval = 0.45f, scale = 0.3f };
        run.Volume(1.5f, slower);
        var hazards = run.Host.Engine.Counters().Hazards;
        int leaps = hazards.SlowMotionJumps;
        gm.StartSprint();
        Assert.True(run.Until(() => slower.initT > 0f, 1f), "the runner reached the volume in the wind-up");
        Assert.False(gm.isSprinting);
        // The leap is counted once its slow motion is over and settled.
        Assert.True(run.Until(() => hazards.SlowMotionJumps > leaps, 4f));
        Assert.True(gm.isSprinting && !gm.sprintCooldown, "the main phase ended before the slow motion did");
        Assert.Equal(2f, run.Host.Engine.Clock.TimeScale);
        Assert.True(run.Until(() => gm.sprintCooldown, 6f));
        Assert.Equal(1f, run.Host.Engine.Clock.TimeScale);
    }
}
