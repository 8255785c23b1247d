/*
 * Drives a runner on a GameHost and checks the player's state after an exact number of frames.
 * Each test owns a fresh host, presses keys, then steps at least one frame before it reads the
 * result. Most tests start from Running, while the speed test uses the plain roof because it has
 * to survive for minutes. Since the assertions read live fields such as verticalVelocity, the
 * number of frames stepped matters as much as the keys.
 */
using Zentavo.Platform.Input;

namespace Zentavo.Game.Tests.Player;

/// <summary>Lanes, jumps, slides, buffering and speed, driven through the real input path.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MovementTests
{
    /// <summary>
    /// Waits for the ground before handing the host over, because the jump and slide tests count
    /// from a standing runner. The caller must dispose the host.
    /// </summary>
    private static GameHost Running()
    {
        var host = new GameHost();
        host.StartRunning();
        host.UntilGrounded();
        return host;
    }

    /// <summary>
    /// Lanes are 0 to 2 and the run starts in 1. The runner ends at (lane - 1) * 3 and the look
    /// point at (1 - lane) * 6, so lane 0 gives X = -3 and a look point of 6. The second row
    /// presses Left twice and must stay in lane 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputKey.Left }, 0, 6f)]
    [InlineData(new[] { InputKey.Left, InputKey.Left }, 0, 6f)]
    [InlineData(new[] { InputKey.Right }, 2, -6f)]
    [InlineData(new[] { InputKey.Right, InputKey.Left }, 1, 0f)]
    public void Lane_changes_clamp_and_move_the_camera_look_point(InputKey[] keys, int lane, float lookX)
    {
        using var host = Running();
        foreach (var key in keys)
        {
            host.Key(key);
            host.Frames(1);
        }
        Assert.Equal(lane, host.Player.DesiredLane);
        Assert.Equal(lookX, host.Player.runCamTarget.LocalPosition.X);
        host.RunFor(1.5f);
        Assert.Equal((lane - 1) * 3f, host.Player.Transform.Position.X, 0.05f);
    }

    /// <summary>
    /// Only the row starting in lane 0 can tell the order: Left is clamped to 0 and Right then
    /// gives 1, while the reverse order would give 1 and then 0. From lane 1 both orders end in 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void Left_and_right_in_one_frame_apply_left_first(int startLane, int endLane)
    {
        using var host = Running();
        if (startLane == 0)
        {
            host.Key(InputKey.Left);
            host.Frames(1);
        }
        host.Engine.Input.QueueKeyDown(InputKey.Left);
        host.Engine.Input.QueueKeyDown(InputKey.Right);
        host.Frames(1);
        Assert.Equal(endLane, host.Player.DesiredLane);
    }

    /// <summary>Frames from a jump until the runner stands again.</summary>
    private static int FramesInTheAir(GameHost host)
    {
        host.Key(InputKey.Up);
        host.Frames(1);
        // The frame that takes the jump counts as the first. The limit of 600 ends the loop if the
        // runner never lands.
        int n = 1;
        while (!host.Player.character.IsGrounded && n < 600)
        {
            host.Frames(1);
            n++;
        }
        return n;
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.25f, false)]
    public void A_jump_swiped_shortly_before_landing_happens_on_landing(float early, bool jumps)
    {
        int air;
        // The flight is measured on a separate host, disposed before the real one starts, so the
        // swipe can be placed by counting back from the landing.
        using (var probe = Running()) air = FramesInTheAir(probe);

        using var host = Running();
        int swipeAt = air - (int)MathF.Round(early / GameHost.Frame);
        host.Key(InputKey.Up);
        host.Frames(1);
        // One frame has already run since the jump, so this brings the total to swipeAt, counted
        // the same way as in FramesInTheAir.
        host.Frames(swipeAt - 1);
        host.Key(InputKey.Up);
        host.Frames(1);
        int more = 0;
        bool jumpedAgain = false;
        for (; more < 40; more++)
        {
            host.Frames(1);
            // The runner is falling when the second swipe comes, so upward speed in both the
            // player and the character means a new jump.
            if (host.Player.verticalVelocity > 0f && more > 0 && host.Player.character.Velocity.Y > 0f) jumpedAgain = true;
        }
        Assert.Equal(jumps, jumpedAgain);
    }

    [Fact]
    public void Swiping_down_in_the_air_drops_fast_and_slides_on_landing()
    {
        using var host = Running();
        host.Key(InputKey.Up);
        host.Frames(12);
        host.Key(InputKey.Down);
        host.Frames(1);
        Assert.True(host.Player.verticalVelocity < -1.5f * host.Player.jumpForce + 1f);
        // The press is remembered with its time in the air, and the slide itself starts later,
        // within the 60 frames allowed below.
        Assert.True(host.Player.slidePressedTime > 0f);
        for (int i = 0; i < 60 && !host.Player.isSliding; i++) host.Frames(1);
        Assert.True(host.Player.isSliding);
    }

    [Fact]
    public void Jumping_out_of_a_slide_is_higher_and_restores_the_capsule()
    {
        using var host = Running();
        host.Key(InputKey.Down);
        host.Frames(1);
        Assert.True(host.Player.isSliding);
        Assert.Equal(host.Player.initHeight / 3f, host.Player.character.Height, 3);
        // The shrunken capsule settles onto the floor first; the buffered jump fires on touching it.
        host.Key(InputKey.Up);
        host.Frames(1);
        // Stops on the first frame with upward speed, so the launch speed of 1.15 times jumpForce
        // can be compared before gravity reduces it.
        for (int i = 0; i < 30 && host.Player.verticalVelocity <= 0f; i++) host.Frames(1);
        Assert.True(host.Player.recoveringFromSlide);
        Assert.Equal(host.Player.jumpForce * 1.15f, host.Player.verticalVelocity, 3);
        host.RunFor(0.6f);
        Assert.Equal(host.Player.initHeight, host.Player.character.Height, 3);
        Assert.False(host.Player.isSliding);
    }

    [Fact]
    public void A_slide_ends_by_its_animation_after_about_a_second()
    {
        using var host = Running();
        host.Key(InputKey.Down);
        host.Frames(1);
        Assert.True(host.Player.isSliding);
        host.RunFor(1.5f);
        Assert.False(host.Player.isSliding);
        Assert.Equal(host.Player.initHeight, host.Player.character.Height, 3);
    }

    /// <summary>
    /// Both rows fit a multiplier of 1 + seconds / 300: 150 gives 1.5 and 600 gives 3. The last
    /// assertion makes sure the values come from a run that no crash cut short.
    /// </summary>
    [Theory]
    [InlineData(150f, 10.5f, 1.5f)]
    [InlineData(600f, 14f, 3f)]
    public void Speed_and_multiplier_grow_with_running_time(float seconds, float speed, float multiplier)
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        host.RunFor(seconds, 0.02f);
        Assert.Equal(speed, host.Player.speed, 0.02f);
        Assert.Equal(multiplier, host.Gm.multiplier, 0.005f);
        Assert.False(host.Gm.IsDead);
    }
}
