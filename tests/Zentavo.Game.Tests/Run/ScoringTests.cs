/*
 * Checks how the score grows, when the HUD labels are rewritten, and what starting a run does to
 * the scene. Most tests use HeldRun, which disables the player so that the multipliers stay as
 * set, and then step frames of 0.02 seconds. The labels are rewritten on every second such frame,
 * so a test steps at least two before reading one. Some tests overwrite a label or a button's
 * state themselves, to see whether the game touches it again.
 */
using System.Numerics;

namespace Zentavo.Game.Tests.Run;

/// <summary>The per-frame score, the HUD tick and its labels, on the real game scene.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ScoringTests
{
    /// <summary>A started run whose multiplier the test holds still (the runner's growth is off).</summary>
    private static GameHost HeldRun(float multiplier, float powerup)
    {
        var host = new GameHost();
        host.StartRunning();
        host.Player.Enabled = false;
        host.Gm.multiplier = multiplier;
        host.Gm.powerupMultiplier = powerup;
        // Cleared last, so a test measures only what its own frames add.
        host.Gm.score = 0f;
        return host;
    }

    /// <summary>
    /// Fifty frames of 0.02 s make one second. The multiplier counts squared and the power-up once:
    /// 100 × 1.5² × 1 = 225, and 100 × 1² × 2 = 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 100f)]
    [InlineData(1f, 2f, 200f)]
    [InlineData(1.5f, 1f, 225f)]
    public void One_second_of_game_time_adds_100_m_squared_p(float m, float p, float expected)
    {
        using var host = HeldRun(m, p);
        host.Frames(50, 0.02f);
        Assert.Equal(expected, host.Gm.score, 0.05f);
    }

    /// <summary>
    /// The label shows the square: 1.05² = 1.1025 gives x1.1. At 1.09 the square is 1.1881, which
    /// would round to 1.2, yet the label is not written until the square really reaches 1.2, as
    /// 1.0955² ≈ 1.2001 does.
    /// </summary>
    [Fact]
    public void Multiplier_label_shows_the_square_and_moves_only_by_tenths()
    {
        using var host = HeldRun(1f, 1f);
        host.Frames(2, 0.02f);
        Assert.Equal("x1.0", host.Gm.multiplierText.Text);

        host.Gm.multiplier = 1.05f;
        host.Frames(2, 0.02f);
        Assert.Equal("x1.1", host.Gm.multiplierText.Text);

        // A marker text: if it survives two label ticks, nothing was written.
        host.Gm.multiplierText.Text = "untouched";
        host.Gm.multiplier = 1.09f;
        host.Frames(4, 0.02f);
        Assert.Equal("untouched", host.Gm.multiplierText.Text);

        host.Gm.multiplier = 1.0955f;
        host.Frames(2, 0.02f);
        Assert.Equal("x1.2", host.Gm.multiplierText.Text);
    }

    [Fact]
    public void The_multiplier_label_shows_each_new_factor_without_making_a_string()
    {
        using var host = HeldRun(1f, 1f);
        host.Frames(2, 0.02f);
        var hud = host.Gm.screens.Hud;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the HUD directly with 80 factors from 1.0 to 8.9, so no other frame work is
        // counted in the bytes.
        for (int i = 0; i < 80; i++) hud.ShowMultiplier(1f + i * 0.1f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, bytes + " bytes for 80 factors (a string each is ~32 B)");
        hud.ShowMultiplier(2.25f);
        // 2.25 lies halfway between two tenths, so the expected text comes from .NET's own
        // formatting.
        Assert.Equal(2.25f.ToString("x0.0", System.Globalization.CultureInfo.InvariantCulture), host.Gm.multiplierText.Text);
    }

    /// <summary>
    /// 85.4 + 15 = 100.4 rounds down to 100, and 85.6 + 15 = 100.6 rounds up to 101.
    /// </summary>
    [Theory]
    [InlineData(85.4f, "100m")]
    [InlineData(85.6f, "101m")]
    public void Distance_label_is_z_plus_15_rounded(float z, string expected)
    {
        using var host = HeldRun(1f, 1f);
        host.Player.Transform.Position = new Vector3(0f, 1.3f, z);
        host.Frames(2, 0.02f);
        Assert.Equal(expected, host.Gm.distanceText.Text);
    }

    [Fact]
    public void Labels_refresh_every_second_frame_of_twenty_ms_and_never_while_paused_or_dead()
    {
        using var host = HeldRun(1f, 1f);
        // Blanks the score label before each frame and counts the frames that filled it again.
        int Ticks(int frames)
        {
            int n = 0;
            for (int i = 0; i < frames; i++)
            {
                host.Gm.scoreText.Text = "";
                host.Frames(1, 0.02f);
                if (host.Gm.scoreText.Text.Length > 0) n++;
            }
            return n;
        }

        Assert.Equal(5, Ticks(10));
        host.Gm.Pause();
        Assert.Equal(0, Ticks(10));
        host.Gm.Resume();
        // Set directly instead of crashing, so only the flag can be what stops the labels.
        host.Gm.IsDead = true;
        Assert.Equal(0, Ticks(10));
    }

    [Fact]
    public void Score_stands_still_while_paused()
    {
        using var host = HeldRun(1f, 1f);
        host.Frames(10, 0.02f);
        float before = host.Gm.score;
        host.Gm.Pause();
        host.Frames(50, 0.02f);
        Assert.Equal(before, host.Gm.score);
    }

    [Fact]
    public void Starting_twice_does_nothing_the_second_time()
    {
        using var host = new GameHost();
        host.StartRunning();
        Assert.False(host.Gm.startButton.ActiveSelf);
        Assert.True(host.Gm.scorePanel.ActiveSelf);
        // Shows the button the first start hid. A second start that did its work would hide it
        // again.
        host.Gm.startButton.SetActive(true);
        host.Gm.StartRun();
        host.Frames(1);
        Assert.True(host.Gm.startButton.ActiveSelf);
    }

    [Fact]
    public void Intro_and_home_menu_go_five_seconds_after_the_start()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        // Both are fetched while they exist, so their destruction can be checked later.
        var intro = host.Gm.introSegment!;
        var menu = host.Gm.homeMenu;
        // 4.9 s is just before the removal and 4.9 + 0.2 = 5.1 s just after it.
        host.RunFor(4.9f);
        Assert.False(intro.IsDestroyed);
        host.RunFor(0.2f);
        Assert.True(intro.IsDestroyed);
        Assert.True(menu.IsDestroyed);
        // Three more seconds give a runner left without a floor time to fall, which the height
        // check would catch.
        host.RunFor(3f);
        Assert.True(host.Player.character.IsGrounded, "the runner must be on the course when the intro goes: " + host.Player.Transform.Position + " dead " + host.Gm.IsDead);
        Assert.InRange(host.Player.Transform.Position.Y, 1f, 2f);
    }
}
