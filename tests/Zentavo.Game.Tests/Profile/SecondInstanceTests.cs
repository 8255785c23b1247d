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

    public static TheoryData<string> UnusableLocks() => new() { "a folder", "a dangling link", "a FIFO" };

    /// <summary>A lock that cannot be taken is no lock: the game plays read-only and says where and what to do.</summary>
    [Theory]
    [MemberData(nameof(UnusableLocks))]
    public void A_lock_that_cannot_be_taken_means_read_only_with_a_notice_naming_it(string what)
    {
        using var host = new GameHost();
        host.WriteProfile(d => d.coins = 30);
        SaveSystem.EndSession();
        string lockPath = Path.Combine(host.Data.Path, "Zentavo.lock");
        string target = Path.Combine(host.Data.Path, "elsewhere", "made-by-the-lock");
        File.Delete(lockPath);
        switch (what)
        {
            case "a folder": Directory.CreateDirectory(lockPath); break;
            case "a dangling link": File.CreateSymbolicLink(lockPath, target); break;
            default: Assert.True(UnixFiles.MakeFifo(lockPath)); break;
        }
        byte[] before = File.ReadAllBytes(host.Data.SaveFile);

        host.LoadGame();
        Assert.True(SaveSystem.ReadOnly);
        var told = Assert.Single(SaveSystem.Notices.Told);
        Assert.Contains(lockPath, told.Detail, StringComparison.Ordinal);
        Assert.Contains("Remove what is at that path", told.Detail, StringComparison.Ordinal);
        host.Gm.StartRun();
        host.Frames(1);
        host.Gm.coin = 5;
        host.CrashIntoBlock();

        Assert.Equal(35, SaveSystem.LoadData()!.coins);
        Assert.Equal(before, File.ReadAllBytes(host.Data.SaveFile));
        Assert.False(File.Exists(Zentavo.Game.Frontend.Leaderboard.LeaderboardFile.FilePath));
        Assert.False(Directory.Exists(Path.GetDirectoryName(target)));
        Assert.False(File.Exists(target));
    }

    /// <summary>The leaderboard is written only by the game holding the folder: a second one keeps its runs to itself.</summary>
    [Fact]
    public void A_second_game_does_not_write_the_leaderboard()
    {
        using var host = new GameHost();
        host.WriteProfile();
        SaveSystem.EndSession();
        using var first = HoldLock(host.Data);

        host.LoadGame();
        host.Gm.StartRun();
        host.Frames(1);
        host.RunFor(1f);
        host.CrashIntoBlock();

        Assert.False(File.Exists(Zentavo.Game.Frontend.Leaderboard.LeaderboardFile.FilePath));
        Assert.Empty(Directory.GetFiles(host.Data.Path, "leaderboard.json*"));
        // Its own leaderboard screen still shows the run.
        var board = Zentavo.Game.Frontend.Leaderboard.LeaderboardFile.Current().Board("best-score");
        Assert.Equal(Zentavo.Game.Run.GameManagerScript.Truncate(host.Gm.score), Assert.Single(board).Value);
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
