using Zentavo.Game.Scenes;

namespace Zentavo.Game.Tests.Profile;

/// <summary>One running game per data folder, and records that a save never lowers.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SecondInstanceTests
{
    /// <summary>The lock as another running game holds it.</summary>
    private static FileStream HoldLock(TempDataDir data) =>
        new(Path.Combine(data.Path, "Zentavo.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    [Fact]
    public void The_running_game_holds_the_folder_lock()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        Assert.False(SaveSystem.ReadOnly);
        Assert.Throws<IOException>(() => HoldLock(host.Data).Dispose());
        SaveSystem.EndSession();
        HoldLock(host.Data).Dispose(); // let go when the game ends
    }

    [Fact]
    public void A_second_game_on_the_folder_plays_read_only_and_says_so()
    {
        using var host = new GameHost();
        host.WriteProfile(d => { d.coins = 30; d.highScore = 600; });
        host.WriteProfile(d => { d.coins = 40; d.highScore = 658; });
        File.WriteAllBytes(SaveSystem.TempPath, [1, 2, 3]); // the first game's save in progress
        byte[] before = File.ReadAllBytes(host.Data.SaveFile);
        byte[] backup = File.ReadAllBytes(SaveSystem.BackupPath);
        SaveSystem.EndSession();
        using var first = HoldLock(host.Data);

        host.LoadGame();
        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal("HighScore \n658", host.Gm.highScoreText.Text);
        Assert.True(SaveSystem.ReadOnly);
        var told = Assert.Single(SaveSystem.Notices.Told);
        Assert.Equal("ZENTAVO IS ALREADY RUNNING", told.Title);
        Assert.Contains(host.Data.Path, told.Detail, StringComparison.Ordinal);
        host.Frames(1);
        Assert.True(host.ProfileNoticeShown);

        host.Gm.StartRun();
        host.Frames(1);
        host.Gm.coin = 5;
        host.CrashIntoBlock();

        // This game keeps its run; nothing of the first game's is touched.
        Assert.Equal(45, SaveSystem.LoadData()!.coins);
        Assert.Equal(before, File.ReadAllBytes(host.Data.SaveFile));
        Assert.Equal(backup, File.ReadAllBytes(SaveSystem.BackupPath));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(SaveSystem.TempPath));
    }

    [Fact]
    public void A_save_never_lowers_the_stored_best_score_and_distance()
    {
        using var host = new GameHost();
        host.StartRunning(d => { d.highScore = 426; d.distance = 300; d.coins = 10; });
        // Meanwhile a better run was stored by another program (an older build without the lock).
        var other = SaveSystem.LoadData()!;
        other.highScore = 658;
        other.distance = 900;
        File.WriteAllBytes(host.Data.SaveFile, SaveSystem.Encode(other));

        host.RunFor(1f);
        host.Gm.coin = 3;
        host.CrashIntoBlock();

        var saved = SaveSystem.LoadData()!;
        Assert.Equal((658, 900, 13), (saved.highScore, saved.distance, saved.coins));

        // And a copy loaded before this run's records were saved cannot lower them either.
        other.highScore = 1;
        other.distance = 1;
        SaveSystem.SaveData(other);
        Assert.Equal((658, 900), (SaveSystem.LoadData()!.highScore, SaveSystem.LoadData()!.distance));
    }
}
