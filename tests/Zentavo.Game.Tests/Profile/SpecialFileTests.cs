/*
 * Runs the whole game through GameHost while a FIFO, a device link or a huge file sits where one
 * of its data files belongs. The obstacle is put in place first, then LoadGame starts the game,
 * and the checks look at the log, the profile and the obstacle itself. Opening a FIFO that has no
 * writer can block and a device such as /dev/zero never ends, so a careless read would hang the
 * test or exhaust memory. The last test covers the clean-up of leftover temporary files at start.
 */
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Frontend.Services;

namespace Zentavo.Game.Tests.Profile;

/// <summary>FIFOs, devices and huge files where the game's files belong: refused without blocking, in one line, and the run goes on.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SpecialFileTests
{
    /// <summary>
    /// A value starting with a slash doubles as the link target in the switch below, so a new
    /// device needs only a new row.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "services.json", "a FIFO" },
        { "services.json", "/dev/zero" },
        { "services.json", "100 MB" },
        { "leaderboard.json", "a FIFO" },
        { "leaderboard.json", "/dev/urandom" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_special_or_huge_file_is_refused_and_the_run_is_saved(string name, string what)
    {
        // Windows has neither mkfifo nor these devices; the early return counts as a pass, not a
        // skip.
        if (OperatingSystem.IsWindows()) return;
        using var host = new GameHost();
        host.WriteProfile(d => d.coins = 10);
        // Ends the session that WriteProfile used, so that LoadGame below begins as a fresh start
        // on the folder.
        SaveSystem.EndSession();
        string path = Path.Combine(host.Data.Path, name);
        File.Delete(path);
        switch (what)
        {
            case "a FIFO": Assert.True(UnixFiles.MakeFifo(path)); break;
            case "100 MB":
                // SetLength gives the size without writing the data, and the using block closes
                // the file before the game looks at it.
                using (var f = File.Create(path)) f.SetLength(100L * 1024 * 1024);
                break;
            default: File.CreateSymbolicLink(path, what); break;
        }
        long before = GC.GetTotalAllocatedBytes();

        host.LoadGame();
        host.Frames(3);
        host.Gm.StartRun();
        host.Frames(1);
        host.RunFor(1f);
        host.Gm.coin = 5;
        host.CrashIntoBlock();
        host.RunFor(1.1f);

        Assert.True(host.Gm.reviveMenu.ActiveSelf);
        Assert.Equal(15, SaveSystem.LoadData()!.coins);
        // The counter sums up allocations and does not drop after a collection, so 512 MB is the
        // budget for the whole run; an endless read into memory would exceed it.
        Assert.InRange(GC.GetTotalAllocatedBytes() - before, 0, 512L * 1024 * 1024);
        Assert.Contains(host.Data.Log, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains(path, StringComparison.Ordinal));
        // What was there is left as it was.
        if (what.StartsWith('/')) Assert.Equal(what, new FileInfo(path).LinkTarget);
        else if (what == "a FIFO") Assert.Equal(0, new FileInfo(path).Length);
        else Assert.Equal(100L * 1024 * 1024, new FileInfo(path).Length);
    }

    [Theory]
    [InlineData("a FIFO", "is a FIFO")]
    [InlineData("/dev/zero", "is a character device")]
    public void A_profile_that_is_no_regular_file_is_left_alone_without_blocking(string what, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        using var host = new GameHost();
        if (what == "a FIFO") Assert.True(UnixFiles.MakeFifo(host.Data.SaveFile));
        else File.CreateSymbolicLink(host.Data.SaveFile, what);
        host.LoadGame();
        host.Frames(2);
        Assert.Contains(host.Data.Log, l => l.Contains(said, StringComparison.Ordinal));
        Assert.True(SaveSystem.InMemory);
        // The obstacle must not be taken for an earlier profile and kept as a backup.
        Assert.False(File.Exists(SaveSystem.BackupPath));
    }

    [Fact]
    public void Leftover_temporary_files_of_killed_writes_are_removed_at_the_next_start()
    {
        using var host = new GameHost();
        host.WriteProfile();
        SaveSystem.EndSession();
        // Leftovers are named after the target file plus a GUID of 32 hex digits and .tmp.
        string board = LeaderboardFile.FilePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
        string services = ServiceSettings.FilePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
        // Has the same start and ending but no GUID, so the clean-up must leave it; a plain
        // wildcard on .tmp would delete it.
        string other = LeaderboardFile.FilePath + ".mine.tmp";
        File.WriteAllText(board, "{");
        File.WriteAllText(services, "");
        File.WriteAllText(other, "not ours");

        host.LoadGame();

        Assert.False(File.Exists(board));
        Assert.False(File.Exists(services));
        Assert.True(File.Exists(other));
    }
}
