/*
 * Drives a started run through a crash and checks what is saved, what the revive offer asks and
 * where the player ends up. Each test starts a run with GameHost, waits until the runner is
 * grounded, sets the run's coins or gems directly and crashes into a block. The offer is open 1.1
 * seconds later; from there a test revives, skips or lets it run out, and the last two lead to the
 * death screen. Results are read from the live manager, the menus and the save file, which is
 * loaded afresh for each check.
 */
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Screens;

namespace Zentavo.Game.Tests.Run;

/// <summary>Settling a run at a crash, the revive offer, the death screen and running again.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CrashFlowTests
{
    private static void CrashNow(GameHost host) => host.CrashIntoBlock();

    /// <summary>
    /// The run's coin count keeps growing across a revive, so the second crash may bank only the
    /// difference. Stored coins go 100 + 40 = 140, then 150 when the count has risen from 40 to 50;
    /// banking the whole count again would give 190. Gems go 5 + 2 = 7, then 6 once the revive is
    /// paid for.
    /// </summary>
    [Fact]
    public void A_crash_banks_coins_gems_and_records_once_each_and_saves()
    {
        using var host = new GameHost();
        host.StartRunning(d => { d.coins = 100; d.gems = 5; d.highScore = 10; d.distance = 3; });
        host.UntilGrounded();
        host.RunFor(2f);
        host.Gm.coin = 40;
        host.Gm.gem = 2;
        CrashNow(host);
        // Loaded with no frame stepped in between, so the save must already be written when the
        // crash call returns.
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((140, 7), (saved.coins, saved.gems));
        Assert.Equal(GameManagerScript.Truncate(host.Gm.score), saved.highScore);
        // The stored best distance is the one the death screen shows.
        Assert.Equal(GameManagerScript.Truncate(host.Gm.distance), saved.distance);

        // Revive with a gem, collect more, crash again: only the new ones are added.
        host.RunFor(1.1f);
        Assert.True(host.Gm.reviveMenu.ActiveSelf);
        Assert.Equal("Use 1 gem", host.Gm.reviveGemsRequiredText.Text);
        Assert.Equal("You have 7 gems", host.Gm.gemsLeftText.Text);
        // False takes the gem path. The price is saved within two frames, before the revive itself
        // has finished.
        host.Gm.AttemptRevive(false);
        host.Frames(2);
        Assert.False(host.Gm.IsDead);
        Assert.True(host.Gm.isReviving);
        Assert.Equal(6, SaveSystem.LoadData()!.gems);
        // Reviving ends within these 2.5 seconds; the second crash has to come after it to count
        // as a new one.
        host.RunFor(2.5f);
        Assert.False(host.Gm.isReviving);
        host.Gm.coin = 50;
        CrashNow(host);
        saved = SaveSystem.LoadData()!;
        Assert.Equal((150, 6), (saved.coins, saved.gems));
        host.RunFor(1.1f);
        // The price has gone up from one gem to two within the same run.
        Assert.Equal("Use 2 gems", host.Gm.reviveGemsRequiredText.Text);
    }

    /// <summary>
    /// Starts one below the limit, so the first coin reaches int.MaxValue and the second coin, the
    /// folder stack and the gem have to leave the totals there. The doubling then starts from
    /// int.MaxValue / 2 + 10 = 1,073,741,833, whose double is 19 past the limit. Plain int addition
    /// would wrap to a negative number, in the run's count and in the saved total alike.
    /// </summary>
    [Fact]
    public void Folders_gems_and_the_coin_doubling_stop_at_the_limit_instead_of_wrapping()
    {
        using var host = new GameHost(ads: "complete");
        host.StartRunning(d => d.coins = 5);
        host.UntilGrounded();
        host.Gm.coin = int.MaxValue - 1;
        host.Gm.gem = int.MaxValue;
        host.Gm.GetCoin();
        host.Gm.GetCoin();
        host.Gm.CollectedFolderStack();
        host.Gm.GetGem();
        Assert.Equal((int.MaxValue, int.MaxValue), (host.Gm.coin, host.Gm.gem));
        host.Gm.coin = int.MaxValue / 2 + 10;
        CrashNow(host);
        host.Gm.SkipRevive();
        host.Gm.AttemptDoubleCoin();
        host.Frames(1);
        Assert.Equal(int.MaxValue, host.Gm.coin);
        Assert.Equal(int.MaxValue, SaveSystem.LoadData()!.coins);
    }

    /// <summary>
    /// The crash banks 100 + 40 = 140 in every row. A completed video adds the run's 40 once more,
    /// making 180, while the other two rows leave the save alone and show the notice.
    /// </summary>
    [Theory]
    [InlineData("offline", true, 140)]
    [InlineData("fail", true, 140)]
    [InlineData("complete", false, 180)]
    public void The_death_screens_advert_button_says_when_no_video_can_play(string ads, bool notice, int coinsAfter)
    {
        using var host = new GameHost(ads: ads);
        host.StartRunning(d => d.coins = 100);
        host.UntilGrounded();
        host.Gm.coin = 40;
        CrashNow(host);
        host.Gm.SkipRevive();
        host.Frames(1);
        Assert.True(host.Gm.deathMenu.ActiveSelf);

        // Pressed through the button itself rather than by calling the manager, so the button's
        // wiring is tested too.
        UiFactory.FindButton(host.Gm.deathMenu.Transform, Zentavo.Game.Screens.DeathScreen.DoubleCoinsButton)!.Press();
        host.Frames(2);

        Assert.Equal(notice, host.Gm.noInternetConnection.ActiveSelf);
        Assert.Equal(coinsAfter, SaveSystem.LoadData()!.coins);
        if (notice) Assert.Equal(NoticeScreen.OkButton, host.Engine.Ui.Selected?.Name); // the notice takes the keyboard
    }

    [Fact]
    public void Without_a_revive_the_death_screen_comes_after_the_offer_and_run_again_reloads()
    {
        using var host = new GameHost();
        host.StartRunning();
        host.UntilGrounded();
        host.RunFor(1f);
        CrashNow(host);
        host.RunFor(1.1f);
        Assert.True(host.Gm.reviveMenu.ActiveSelf);
        // Nobody answers the offer, so it runs out within these five seconds and the death screen
        // replaces it.
        host.RunFor(5f);
        Assert.True(host.Gm.deathMenu.ActiveSelf);
        Assert.StartsWith("Score: ", host.Gm.deathScoreText.Text, StringComparison.Ordinal);
        Assert.StartsWith("Distance: ", host.Gm.deathDistanceText.Text, StringComparison.Ordinal);
        // The HUD, still in sight above the box, shows the same numbers (it ticked behind and rounded).
        Assert.Equal("Score: " + host.Gm.scoreText.Text, host.Gm.deathScoreText.Text);
        // The HUD label ends in a unit that the death screen leaves out, so it is trimmed before
        // comparing.
        Assert.Equal("Distance: " + host.Gm.distanceText.Text.TrimEnd('m'), host.Gm.deathDistanceText.Text);

        // Running again loads the scene anew and host.Gm then returns another manager. The old one
        // is kept here to prove the change.
        var before = host.Gm;
        before.RunAgain();
        host.Frames(2);
        Assert.NotSame(before, host.Gm);
        Assert.False(host.Gm.isGameStarted);
        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
    }

    /// <summary>
    /// With no gems the gem path opens its own notice, and the advert path (true) opens the
    /// connection notice under this host's default adverts. Neither refusal stops the offer's
    /// countdown, so the death screen still arrives.
    /// </summary>
    [Fact]
    public void Reviving_without_enough_gems_shows_the_notice_and_the_offer_runs_out()
    {
        using var host = new GameHost();
        host.StartRunning(d => d.gems = 0);
        host.UntilGrounded();
        CrashNow(host);
        host.RunFor(1.1f);
        host.Gm.AttemptRevive(false);
        Assert.True(host.Gm.notEnoughGems.ActiveSelf);
        host.Gm.AttemptRevive(true);
        Assert.True(host.Gm.noInternetConnection.ActiveSelf);
        host.RunFor(5f);
        Assert.True(host.Gm.deathMenu.ActiveSelf);
    }

    [Fact]
    public void Skipping_the_offer_opens_the_death_screen_at_once()
    {
        using var host = new GameHost();
        host.StartRunning();
        host.UntilGrounded();
        CrashNow(host);
        host.RunFor(1.1f);
        host.Gm.SkipRevive();
        Assert.True(host.Gm.deathMenu.ActiveSelf);
        Assert.False(host.Gm.reviveMenu.ActiveSelf);
    }

    /// <summary>
    /// Frames are stepped after each key so the game can handle it before the selection is read.
    /// Down then Up brings the selection back to Resume, which is why Enter unpauses instead of
    /// opening the settings.
    /// </summary>
    [Fact]
    public void The_keyboard_reaches_the_menus_buttons()
    {
        using var host = new GameHost();
        host.StartRunning();
        host.UntilGrounded();
        host.Key(Zentavo.Platform.Input.InputKey.Escape);
        host.Frames(2);
        Assert.True(host.Gm.isPaused);
        Assert.Equal(PauseScreen.ResumeButton, host.Engine.Ui.Selected?.Name);
        host.Key(Zentavo.Platform.Input.InputKey.Down);
        host.Frames(1);
        Assert.Equal(PauseScreen.SettingsButton, host.Engine.Ui.Selected?.Name);
        host.Key(Zentavo.Platform.Input.InputKey.Up);
        host.Frames(1);
        host.Key(Zentavo.Platform.Input.InputKey.Enter);
        host.Frames(1);
        Assert.False(host.Gm.isPaused);

        CrashNow(host);
        host.RunFor(1.1f);
        host.Gm.SkipRevive();
        host.Frames(1);
        Assert.Equal(DeathScreen.RunAgainButton, host.Engine.Ui.Selected?.Name);
        // Enter on the selected button must do the same as RunAgain, so a different manager is the
        // proof.
        var before = host.Gm;
        host.Key(Zentavo.Platform.Input.InputKey.Enter);
        host.Frames(2);
        Assert.NotSame(before, host.Gm);
    }
}
