using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Tests.Store;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Run;

/// <summary>Start-up: the first launch, a returning player, labels, double coins and the rate prompt.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StartUpTests
{
    [Fact]
    public void First_launch_writes_the_first_profile_and_opens_the_tutorial()
    {
        using var host = new GameHost();
        host.LoadGame();
        host.Frames(2);
        Assert.Equal(TutorialScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        var saved = SaveSystem.LoadData()!;
        Assert.True(saved.playedFirstGame);
        Assert.Equal(["Runner"], saved.charactersOwned);
        Assert.Equal(Application.Version, saved.currentVersion);
        Assert.Equal((1, 0, 15), (saved.experienceLevel!.level, saved.experienceLevel.minXp, saved.experienceLevel.maxXp));
        Assert.Equal((1, 1, 1, 1, 1), (saved.multiplierLevel, saved.magnetLevel, saved.sprintLevel, saved.folderStackLevel, saved.powerupDistanceLevel));
        Assert.Equal((0, 0, 0, 0, 0), (saved.coins, saved.gems, saved.highScore, saved.distance, saved.characterIndex));
        // The tutorial's mission handler registers the catalogue when the tutorial starts.
        host.Frames(2);
        var registered = SaveSystem.LoadData()!;
        Assert.True(registered.registeredMissions);
        Assert.Equal(Enumerable.Range(1, 107), registered.allMissions.Select(m => m.indexNumber));
        Assert.False(saved.hasRated || saved.musicOff || saved.soundOff || saved.lowGraphics);
    }

    /// <summary>
    /// The ordinary start of a first launch builds no game scene to throw away: the loading screen
    /// goes straight to the tutorial, on the frame the game scene used to hand over to it, with the
    /// profile and the run seed the game scene would have left.
    /// </summary>
    [Fact]
    public void A_first_launch_goes_from_the_loading_screen_straight_to_the_tutorial()
    {
        int returning;
        using (var host = new GameHost())
        {
            host.WriteProfile();
            returning = FramesUntilTheLoadingScreenGoes(host, out _);
            Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        }
        using (var host = new GameHost(seed: 99))
        {
            int first = FramesUntilTheLoadingScreenGoes(host, out var built);
            Assert.Equal([LoadingSceneBuilder.BuildIndex, TutorialScene.BuildIndex], built);
            Assert.Equal(returning + 1, first);
            var saved = SaveSystem.LoadData()!;
            Assert.True(saved.playedFirstGame);
            Assert.Equal((Application.Version, 0), (saved.currentVersion, saved.coins));
            // The tutorial takes the second seed of the sequence, as it did after the game scene's build.
            var seeds = new RunSeeds();
            seeds.Fix(99);
            seeds.BeginRun(new GameRandom());
            Assert.Equal(seeds.BeginRun(new GameRandom()), RunSeeds.Of(host.Engine).Current);
        }
    }

    private static int FramesUntilTheLoadingScreenGoes(GameHost host, out List<int> built)
    {
        var scenes = new List<int>();
        built = scenes;
        host.Engine.Scenes.SceneBuilding += scenes.Add;
        host.Engine.Scenes.LoadImmediately(LoadingSceneBuilder.BuildIndex);
        int frames = 0;
        while (host.Engine.Scenes.ActiveSceneIndex == LoadingSceneBuilder.BuildIndex && frames < 600)
        {
            host.Frames(1);
            frames++;
        }
        host.Engine.Scenes.SceneBuilding -= scenes.Add;
        return frames;
    }

    [Theory]
    [InlineData("game")]
    [InlineData("trailer")]
    [InlineData("hazards")]
    public void A_scene_asked_for_by_name_on_a_first_launch_stands_and_the_tutorial_waits_for_the_ordinary_start(string name)
    {
        using var host = new GameHost();
        int index = host.Engine.Scenes.Find(name)!.BuildIndex;
        host.Engine.Scenes.StartSceneAsked = true;
        host.Engine.Scenes.LoadImmediately(index);
        host.Frames(3);
        Assert.Equal(index, host.Engine.Scenes.ActiveSceneIndex);
        Assert.False(SaveSystem.LoadData()!.playedFirstGame);
        // The next ordinary load of the game scene is a first launch's: the tutorial.
        host.LoadGame();
        host.Frames(2);
        Assert.Equal(TutorialScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
    }

    /// <summary>
    /// RUN AGAIN, QUIT RUN and the store's BACK (from home or from the death screen) after a first
    /// launch into a game scene asked for by name go back to the game there, not to the tutorial.
    /// </summary>
    [Theory]
    [InlineData("run again")]
    [InlineData("quit run")]
    [InlineData("store from home")]
    [InlineData("store from the death screen")]
    public void Leaving_a_game_asked_for_by_name_comes_back_to_the_game(string way)
    {
        using var host = new GameHost();
        host.Engine.Scenes.StartSceneAsked = true;
        host.Engine.Scenes.LoadImmediately(GameScene.BuildIndex);
        host.Frames(3);
        if (way == "store from home")
        {
            host.Gm.GoToStore();
        }
        else
        {
            host.Gm.StartRun();
            host.Frames(2);
            host.UntilGrounded();
            if (way == "quit run")
            {
                host.Gm.Pause();
                host.Gm.LeaveRun();
            }
            else
            {
                host.CrashIntoBlock();
                host.RunFor(7f);
                Assert.True(host.Gm.deathMenu.ActiveSelf);
                if (way == "run again") host.Gm.RunAgain();
                else host.Gm.GoToStoreInGame();
            }
        }
        host.Frames(3);
        if (way.StartsWith("store", StringComparison.Ordinal))
        {
            Assert.Equal(StoreScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
            host.Store().GoToMenu();
            host.Frames(3);
        }
        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        Assert.False(host.Gm.isGameStarted);
        Assert.False(SaveSystem.LoadData()!.playedFirstGame);
        // The tutorial still waits for the next ordinary start.
        host.LoadGame();
        host.Frames(2);
        Assert.Equal(TutorialScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
    }

    /// <summary>Whatever the profile's flags say, the game reaches a playable scene once and stays there, saving once.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_played_profile_that_says_it_never_played_goes_to_the_tutorial_once_and_stays(bool playedFirstGame, bool playedTutorial)
    {
        using var host = new GameHost();
        host.WriteProfile(d => { d.playedFirstGame = playedFirstGame; d.playedTutorial = playedTutorial; d.coins = 777; d.highScore = 4321; });
        int loadsBefore = host.Engine.Scenes.LoadCount;
        int savesBefore = SaveSystem.Session.Saves;

        host.LoadGame();
        host.RunFor(1f);
        int loads = host.Engine.Scenes.LoadCount, saves = SaveSystem.Session.Saves;
        host.RunFor(2f);

        int expected = playedFirstGame ? GameScene.BuildIndex : TutorialScene.BuildIndex;
        Assert.Equal(expected, host.Engine.Scenes.ActiveSceneIndex);
        Assert.InRange(loads - loadsBefore, 1, 2);
        // A few saves of real changes on the way in (the re-stamp, the missions registered); then none while nothing changes.
        Assert.InRange(saves - savesBefore, 0, 3);
        Assert.Equal((loads, saves), (host.Engine.Scenes.LoadCount, SaveSystem.Session.Saves));
        var saved = SaveSystem.LoadData()!;
        Assert.True(saved.playedFirstGame);
        Assert.Equal((777, 4321), (saved.coins, saved.highScore));
        if (!playedFirstGame)
        {
            // The tutorial plays: its runner runs and is not sent anywhere again.
            Assert.True(host.Player.isRunning || host.Gm.IsDead);
        }
    }

    [Fact]
    public void Returning_player_sees_the_home_menu_filled_from_the_profile()
    {
        using var host = new GameHost();
        host.WriteProfile(d => { d.coins = 1234; d.gems = 7; d.distance = 456; d.highScore = 98765; d.magnetLevel = 6; d.sprintLevel = 2; d.folderStackLevel = 4; d.powerupDistanceLevel = 6; });
        host.LoadGame();
        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        var gm = host.Gm;
        Assert.Equal("x 1234", gm.totalCoinsText.Text);
        Assert.Equal("x 7", gm.totalGemsText.Text);
        Assert.Equal("Max Distance \n456m", gm.maxDistanceText.Text);
        Assert.Equal("HighScore \n98765", gm.highScoreText.Text);
        Assert.Equal("x1.0", gm.multiplierText.Text);
        Assert.Equal((20f, 3.5f, 100, 80), (gm.magnetTime, gm.sprintTime, gm.folderStackValue, gm.PowerupDistance));
        Assert.True(gm.inputReady);
        Assert.False(gm.isGameStarted);
    }

    [Fact]
    public void A_profile_from_another_version_keeps_its_values_and_gets_the_new_version()
    {
        using var host = new GameHost();
        host.WriteProfile(d => { d.currentVersion = "0.9.0"; d.coins = 321; d.playedTutorial = true; d.currentDay = 12; });
        host.LoadGame();
        var saved = SaveSystem.LoadData()!;
        Assert.Equal(Application.Version, saved.currentVersion);
        Assert.Equal((321, true, 12), (saved.coins, saved.playedTutorial, saved.currentDay));
    }

    [Theory]
    [InlineData(0L, true)]
    [InlineData(17_999_999_999L, true)]
    [InlineData(18_000_000_000L, false)]
    [InlineData(-1L, false)] // watched a tick in the future: a clock that was ahead
    [InlineData(-315_360_000_000_000L, false)] // a year ahead
    public void Double_coins_last_thirty_minutes_after_the_advert(long ticksSince, bool active)
    {
        using var host = new GameHost();
        var watched = new DateTime(2026, 12, 22, 20, 0, 0);
        host.WriteProfile(d => d.lastDoubleCoinWatchTime = (ulong)watched.Ticks);
        GameManagerScript.LocalNow = () => watched.AddTicks(ticksSince);
        host.LoadGame();
        Assert.Equal(active, host.Gm.doubleCoinActive);
        Assert.Equal(active, host.Gm.x2DoubleCoin.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 20, 0)]
    [InlineData(false, 9, 0)]
    [InlineData(false, 10, 1)]
    public void Rate_prompt_about_one_launch_in_four_from_level_ten(bool hasRated, int level, int expectAtLeast)
    {
        int shown = 0;
        for (int seed = 0; seed < 40; seed++)
        {
            using var host = new GameHost(seed);
            host.WriteProfile(d => { d.hasRated = hasRated; d.experienceLevel = new ExperienceLevel(level, 0, 15); });
            host.LoadGame();
            if (host.Gm.rateUsScreen.ActiveSelf) shown++;
        }
        if (expectAtLeast == 0) Assert.Equal(0, shown);
        else Assert.InRange(shown, 4, 20);
    }
}
