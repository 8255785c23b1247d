using Zentavo.Game.Frontend.Tutorial;
using Zentavo.Game.Scenes;

namespace Zentavo.Game.Tests.Profile;

/// <summary>When nothing can be written the game plays on with the profile in memory, says so once, and tries again only on a change.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UnsaveableProfileTests
{
    public static TheoryData<string> Blocks() => new() { "a directory named Zentavo.mkax", "a read-only data folder" };

    private static IDisposable? Block(string how, TempDataDir data)
    {
        if (how == "a read-only data folder") return new ReadOnlyFolder(data.Path);
        Directory.CreateDirectory(data.SaveFile);
        return null;
    }

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_first_launch_that_cannot_save_plays_on_and_tells_the_player_once(string how)
    {
        using var host = new GameHost();
        using var block = Block(how, host.Data);

        host.LoadGame();
        host.Frames(2);
        Assert.Equal(TutorialScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        Assert.True(host.ProfileNoticeShown);
        TutorialScript.Current!.GoToMainMenu(); // the tutorial's way on into the game
        host.Frames(3);

        // The home screen, not the welcome again: the first profile lives on in memory.
        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        Assert.True(SaveSystem.InMemory);
        host.Gm.StartRun();
        host.Frames(1);
        host.RunFor(1f);
        host.Gm.coin = 30;
        host.CrashIntoBlock();
        host.RunFor(8f); // past the revive offer to the death screen
        Assert.True(host.Gm.deathMenu.ActiveSelf);
        Assert.Equal(30, SaveSystem.LoadData()!.coins);

        // Told once, naming where it tried; a handful of failed saves, not one per frame.
        var told = Assert.Single(SaveSystem.Notices.Told);
        Assert.Equal("PROGRESS CANNOT BE SAVED", told.Title);
        Assert.Contains(host.Data.SaveFile, told.Detail, StringComparison.Ordinal);
        // (A folder where not even the lock can be made is known to be read-only: nothing is tried there.)
        Assert.InRange(SaveSystem.Session.FailedSaves, how == "a read-only data folder" ? 0 : 1, 4);
        Assert.False(host.ProfileNoticeShown); // gone after its few seconds
        if (how.StartsWith("a directory", StringComparison.Ordinal)) Assert.Empty(Directory.GetFileSystemEntries(host.Data.SaveFile));
    }

    [Fact]
    public void A_save_is_tried_again_only_when_something_changed()
    {
        using var host = new GameHost();
        Directory.CreateDirectory(host.Data.SaveFile);
        var g = GameData.CreateFirstLaunch("1.0.0");
        SaveSystem.SaveData(g);
        SaveSystem.SaveData(g);
        SaveSystem.SaveData(SaveSystem.LoadData()!);
        Assert.Equal((1, 2), (SaveSystem.Session.FailedSaves, SaveSystem.Session.UnchangedSaves));

        g.coins = 9;
        SaveSystem.SaveData(g);
        Assert.Equal(2, SaveSystem.Session.FailedSaves);

        // Once the way is clear, the next change is written and the memory copy is dropped.
        Directory.Delete(host.Data.SaveFile);
        g.coins = 10;
        SaveSystem.SaveData(g);
        Assert.False(SaveSystem.InMemory);
        Assert.Equal(SaveSystem.Encode(g), File.ReadAllBytes(host.Data.SaveFile));
        Assert.Equal(1, SaveSystem.Session.Saves);
    }

    [Fact]
    public void A_returning_player_in_a_read_only_folder_keeps_the_run_in_memory()
    {
        using var host = new GameHost();
        host.WriteProfile(d => { d.coins = 50; d.highScore = 7; });
        byte[] before = File.ReadAllBytes(host.Data.SaveFile);
        SaveSystem.EndSession();
        using var block = new ReadOnlyFolder(host.Data.Path);

        host.LoadGame();
        Assert.Equal("x 50", host.Gm.totalCoinsText.Text);
        host.Gm.StartRun();
        host.Frames(1);
        host.Gm.coin = 25;
        host.CrashIntoBlock();
        Assert.Equal(75, SaveSystem.LoadData()!.coins);
        Assert.Equal(before, File.ReadAllBytes(host.Data.SaveFile));
        Assert.Equal("PROGRESS CANNOT BE SAVED", Assert.Single(SaveSystem.Notices.Told).Title);
    }
}
