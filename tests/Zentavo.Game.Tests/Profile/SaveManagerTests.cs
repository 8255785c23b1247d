/*
 * Checks how SaveManager and GameData bank a run or a character choice into the stored profile,
 * how one SaveManager outlives scene loads, and when a Mission counts as complete. The tests work
 * on process-wide state, namely SaveManager.S and the data folder and log that TempDataDir swaps,
 * so they belong to ProcessStateCollection. A test that needs a manager sets S to null, calls
 * TwoScenes and then reads the new instance from S. The banking tests create TempDataDir before
 * that, so that saves land in a throwaway folder.
 */
using Zentavo.Platform.Core;
using Zentavo.Platform.Scenes;

namespace Zentavo.Game.Tests.Profile;

[Collection(ProcessStateCollection.Name)]
public class SaveManagerTests
{
    private sealed class RunResults : IRunResults
    {
        public int HighScore { get; init; }

        public int Coins { get; init; }

        public int Gems { get; init; }

        public int MaxDistance { get; init; }
    }

    private sealed class Selection(int index) : ICharacterSelection
    {
        public int CurrentCharIndex => index;
    }

    /// <summary>Two scenes that each bring a SaveManager, as every scene of the game does.</summary>
    private static Engine TwoScenes()
    {
        var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "first", e => e.CreateObject("Save").AddBehaviour<SaveManager>()));
        engine.Scenes.Register(new SceneDefinition(1, "second", e => e.CreateObject("Save").AddBehaviour<SaveManager>()));
        engine.Scenes.LoadImmediately(0);
        engine.Step(1f / 60f);
        return engine;
    }

    [Fact]
    public void The_first_instance_survives_scene_loads_and_a_later_copy_removes_itself()
    {
        // A manager left in S by an earlier test would count as the first one, and scene 0's own
        // would then be the copy.
        SaveManager.S = null;
        var engine = TwoScenes();
        var first = SaveManager.S!;
        Assert.NotNull(first);

        engine.Scenes.LoadScene(1);
        // Three frames give the load and the copy's removal time to finish before the checks.
        for (int i = 0; i < 3; i++) engine.Step(1f / 60f);

        Assert.Same(first, SaveManager.S);
        Assert.False(first.IsDestroyed);
        var managers = new List<SaveManager>();
        // Inactive objects are included so that a copy that was only switched off would still be
        // found and fail the comparison.
        engine.FindBehaviours(managers, includeInactive: true);
        Assert.Equal(new[] { first }, managers);
    }

    [Fact]
    public void Banking_a_run_sets_the_bests_and_adds_the_unbanked_coins_and_gems()
    {
        using var dir = new TempDataDir();
        SaveManager.S = null;
        TwoScenes();
        var g = GameData.CreateFirstLaunch("1.0.0");
        g.coins = 100;
        g.gems = 3;
        g.characterIndex = 2;
        // A profile must be stored before banking, because a bank without one is dropped.
        SaveSystem.SaveData(g);

        SaveManager.S!.SaveData(new RunResults { HighScore = 5000, Coins = 40, Gems = 2, MaxDistance = 812 });
        var back = SaveSystem.LoadData()!;
        // Coins and gems add up, 100 + 40 = 140 and 3 + 2 = 5, while 5000 and 812 replace the
        // starting zeros. Character 2 stays, as run results carry no character.
        Assert.Equal((5000, 140, 5, 812, 2), (back.highScore, back.coins, back.gems, back.distance, back.characterIndex));

        SaveManager.S.SaveData(new Selection(11));
        back = SaveSystem.LoadData()!;
        Assert.Equal((11, 140), (back.characterIndex, back.coins));
    }

    [Fact]
    public void Without_a_stored_profile_a_bank_is_dropped_with_a_line()
    {
        using var dir = new TempDataDir();
        SaveManager.S = null;
        TwoScenes();
        SaveManager.S!.SaveData(new Selection(3));
        Assert.False(File.Exists(dir.SaveFile));
        Assert.Equal(2, dir.Log.Count);
    }

    [Fact]
    public void The_constructors_start_empty_and_copy_only_their_source()
    {
        var fromRun = new GameData(new RunResults { HighScore = 9, Coins = 8, Gems = 7, MaxDistance = 6 });
        Assert.Equal((9, 8, 7, 6, 0), (fromRun.highScore, fromRun.coins, fromRun.gems, fromRun.distance, fromRun.characterIndex));
        var fromCharacters = new GameData(new Selection(4));
        // The multiplier level is 0 here, not the 1 that CreateFirstLaunch gives: the constructors
        // apply no first-launch values.
        Assert.Equal((4, 0, 0), (fromCharacters.characterIndex, fromCharacters.coins, fromCharacters.multiplierLevel));
        foreach (var g in new[] { new GameData(), fromRun, fromCharacters })
        {
            Assert.Empty(g.charactersOwned);
            Assert.Empty(g.allMissions);
            Assert.Empty(g.missions);
            Assert.Null(g.currentVersion);
            Assert.Null(g.experienceLevel);
            Assert.Equal(DateTime.MinValue, g.lastUpdatedShop);
            Assert.False(g.playedFirstGame);
        }
    }

    [Theory]
    [InlineData(0, 10, false, false)]
    [InlineData(10, 10, false, true)]
    [InlineData(12, 10, false, true)]
    [InlineData(0, 10, true, true)] // once complete, always complete
    public void A_mission_is_complete_once_its_count_is_reached(int current, int required, bool completed, bool expected)
    {
        var m = new Mission(required, 5, 1, MissionType.jump, MissionDuration.oneRun, true, 1) { currentAmount = current, completed = completed };
        Assert.Equal(expected, m.isComplete());
        // isComplete also stores its result: with 10 of 10 and completed false, the flag is true
        // after the call. The call above must therefore come first.
        Assert.Equal(expected, m.completed);
        Assert.False(m.isActive);
    }
}
