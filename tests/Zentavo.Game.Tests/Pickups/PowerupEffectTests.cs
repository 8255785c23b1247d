/*
 * Triggers the x2 multiplier, the sprint and the magnet directly on a running game and checks how
 * long they last and what they change meanwhile. Running builds a host whose runner is already on
 * the roof, the test steps it frame by frame, and SecondsUntil measures the time left until a
 * condition holds. Durations are compared with narrow ranges because time only advances in whole
 * frames. The magnet is reached through the static CoinMagnetPos.S, so it has to be read after
 * Running has loaded the scene.
 */
using Zentavo.Game.Pickups;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Tests.Pickups;

/// <summary>The x2 multiplier, the sprint's phases and the magnet, on the real game over a plain roof.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PowerupEffectTests
{
    /// <summary>
    /// The profile is written before the game loads, so upgrade levels passed in change are already
    /// there when the scene reads its durations. The single frame after StartRun lets the run begin
    /// before the wait for the ground.
    /// </summary>
    private static GameHost Running(Action<GameData>? change = null)
    {
        var host = new GameHost();
        host.WriteProfile(change);
        host.LoadGame();
        host.UsePlainRoof();
        host.Gm.StartRun();
        host.Frames(1);
        host.UntilGrounded();
        return host;
    }

    /// <summary>
    /// Checks the condition before stepping, so it returns 0 when the condition already holds. If
    /// it never holds, the loop gives up near the limit and returns that time, which the callers'
    /// range checks then reject.
    /// </summary>
    private static float SecondsUntil(GameHost host, Func<bool> done, float limit = 30f)
    {
        float t = 0f;
        while (!done() && t < limit)
        {
            host.Frames(1);
            t += GameHost.Frame;
        }
        return t;
    }

    [Fact]
    public void Two_x2_pickups_three_seconds_apart_keep_the_score_doubled_for_thirteen_seconds()
    {
        using var host = Running(d => d.multiplierLevel = 2);
        Assert.Equal(10f, host.Gm.multiplierTime);
        host.Gm.MultiplierPowerup();
        host.RunFor(3f);
        Assert.Equal(2f, host.Gm.powerupMultiplier);
        host.Gm.MultiplierPowerup();
        // The second pickup restarts the 10 seconds instead of adding to them: 3 s already run
        // plus 10 s gives 13. Ignoring it would end at 10 s, and stacking would last 20.
        float t = SecondsUntil(host, () => host.Gm.powerupMultiplier == 1f);
        Assert.InRange(3f + t, 12.95f, 13.1f);
        Assert.False(host.Gm.multiplierActive);
    }

    [Fact]
    public void The_x2_counts_real_time_and_skips_a_pause()
    {
        using var host = Running();
        host.Gm.MultiplierPowerup();
        host.RunFor(2f);
        host.Gm.Pause();
        host.RunFor(5f);
        Assert.Equal(2f, host.Gm.powerupMultiplier);
        host.Gm.Resume();
        // A sprint's double time does not shorten it either.
        host.Gm.StartSprint();
        float t = SecondsUntil(host, () => host.Gm.powerupMultiplier == 1f);
        // The 5 paused seconds are left out of the sum: 2 s before the pause plus about 6 s after
        // it make the 8 s of an x2 without upgrades. Counting game time instead would end it early
        // once the sprint doubles the time scale.
        Assert.InRange(2f + t, 7.95f, 8.1f);
    }

    [Fact]
    public void A_sprint_winds_up_then_rushes_down_the_middle_lane_at_double_time_with_swipes_off()
    {
        using var host = Running();
        // Moves the runner out of the middle lane first, so the later check for lane 1 proves that
        // the sprint itself brings it back.
        host.Key(InputKey.Left);
        host.RunFor(0.5f);
        Assert.Equal(0, host.Player.DesiredLane);
        host.Gm.StartSprint();
        host.RunFor(0.5f);
        // Wind-up: obstacles already passed, nothing else yet.
        Assert.False(host.Gm.isSprinting);
        Assert.True(host.Gm.inputReady);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        Assert.True(host.Gm.Protection.BySprint);
        // The wind-up takes about 0.55 s, so 0.5 s falls just before the main phase and this
        // further 0.1 s just after its start.
        host.RunFor(0.1f);
        Assert.True(host.Gm.isSprinting);
        Assert.False(host.Gm.inputReady);
        Assert.Equal(2f, host.Engine.Clock.TimeScale);
        Assert.Equal(1, host.Player.DesiredLane);
        // With inputReady off this key press must have no effect, so the desired lane is still 1
        // afterwards.
        host.Key(InputKey.Right);
        host.RunFor(0.3f);
        Assert.Equal(1, host.Player.DesiredLane);

        float main = SecondsUntil(host, () => host.Gm.sprintCooldown);
        // The 0.4 s are the 0.1 s and 0.3 s already run since the last wind-up check. The main
        // phase began about 0.05 s into them, so a 3 s phase gives roughly 3.05 here.
        Assert.InRange(0.4f + main, 2.95f, 3.1f);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        Assert.True(host.Gm.inputReady);
        float after = SecondsUntil(host, () => !host.Gm.isSprinting);
        Assert.InRange(after, 1.45f, 1.55f);
        Assert.False(host.Gm.Protection.BySprint);
    }

    [Fact]
    public void Pausing_a_sprint_keeps_its_time_and_gives_back_double_time()
    {
        using var host = Running();
        host.Gm.StartSprint();
        host.RunFor(1.5f);
        host.Gm.Pause();
        float left = host.Gm.curSprintTime;
        host.RunFor(3f);
        // Exact equality is intended: not one frame may be taken off the sprint time during the
        // pause.
        Assert.Equal(left, host.Gm.curSprintTime);
        host.Gm.Resume();
        host.Frames(1);
        Assert.Equal(2f, host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_pickup_in_the_main_phase_gives_it_its_time_again_and_one_in_the_after_phase_winds_up_anew()
    {
        using var host = Running();
        host.Gm.StartSprint();
        // At 2 s the wind-up is over and the main phase is under way, so this second pickup
        // refills curSprintTime without scheduling BeginSprinting again.
        host.RunFor(2f);
        host.Gm.StartSprint();
        Assert.Equal(host.Gm.sprintTime, host.Gm.curSprintTime);
        Assert.False(host.Gm.IsInvoking("BeginSprinting"));
        SecondsUntil(host, () => host.Gm.sprintCooldown);
        // Half a second into the 1.5 s after-phase the sprint is still active but in cooldown,
        // which is the case where a pickup starts a new wind-up at normal time.
        host.RunFor(0.5f);
        host.Gm.StartSprint();
        Assert.True(host.Gm.IsInvoking("BeginSprinting"));
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        host.RunFor(0.6f);
        Assert.Equal(2f, host.Engine.Clock.TimeScale);
        // The second sprint keeps swipes on and stays in its cooldown flag, as the first left it.
        Assert.True(host.Gm.inputReady);
        Assert.True(host.Gm.sprintCooldown);
    }

    [Fact]
    public void The_magnet_pulls_folders_that_enter_it_and_lets_the_ones_inside_at_the_start_be()
    {
        using var host = Running();
        float z = PickupFixtures.Runner(host);
        // Lane 0 is at x = -3 and lane 2 at x = 3, so the runner in the middle touches neither row
        // without the magnet. The two frames before AttractCoins let the near folder be inside the
        // magnet's reach before pulling starts.
        var inside = PickupFixtures.CoinRow(host.Engine, 0, z + 4f, 1);
        var ahead = PickupFixtures.CoinRow(host.Engine, 2, z + 25f, 3);
        host.Frames(2);
        CoinMagnetPos.S!.AttractCoins();
        Assert.True(CoinMagnetPos.S.pulling);
        host.RunFor(3f);
        // The far row in the right lane came to the runner in the middle and was collected.
        Assert.Equal(3, host.Gm.coin);
        Assert.Equal(0, PickupFixtures.Shown(ahead));
        Assert.Equal(1, PickupFixtures.Shown(inside));
        // The folder still stands at its own lane's x, (0 - 1) * 3 = -3, which shows it was not
        // even moved, besides not being collected.
        Assert.Equal(-3f, inside.coins[0].Transform.Position.X, 3);
    }

    [Fact]
    public void The_magnet_lasts_its_real_time_without_pauses_and_a_second_one_starts_it_over()
    {
        using var host = Running(d => d.magnetLevel = 6);
        var magnet = CoinMagnetPos.S!;
        Assert.Equal(20f, magnet.time);
        magnet.AttractCoins();
        host.RunFor(5f);
        host.Gm.Pause();
        host.RunFor(4f);
        // Had the 4 paused seconds counted, this would read about 9 instead of 5.
        Assert.InRange(magnet.curDuration, 4.9f, 5.05f);
        host.Gm.Resume();
        magnet.AttractCoins();
        Assert.Equal(0f, magnet.curDuration);
        float t = SecondsUntil(host, () => !magnet.pulling);
        // A full 20 s from the second pickup, not the 15 s that were left of the first.
        Assert.InRange(t, 19.95f, 20.1f);
        Assert.Empty(magnet.coins);
    }

    [Fact]
    public void A_hit_tagged_coin_magnet_switches_on_the_runners_own_magnet_and_the_run_goes_on()
    {
        using var host = Running();
        // A low strip the runner steps over: the mover touches it, as it would a course piece.
        var strip = host.Engine.CreateObject("MagnetStrip");
        strip.Tag = Contracts.Tags.CoinMagnet;
        strip.Layer = Contracts.Layers.Obstacles;
        // The box is centred at height 0.1 and 0.2 high, so it reaches only from 0 to 0.2, and its
        // width of 11 spans the three lanes.
        strip.AddBehaviour(new Platform.Physics.BoxCollider
        {
            Center = new System.Numerics.Vector3(0f, 0.1f, PickupFixtures.Runner(host) + 3f),
            Size = new System.Numerics.Vector3(11f, 0.2f, 1f),
        });
        host.RunFor(1.5f);
        Assert.True(CoinMagnetPos.S!.pulling);
        Assert.False(host.Gm.IsDead);
        Assert.True(host.Player.isRunning);
    }
}
