/*
 * Checks that the readers of the online identity, the queued runs, their schedules and replay
 * files turn down what is not an ordinary small file, and that the identity and queue files read
 * back after a normal write. The refusal tests put a FIFO, a device link, a folder or a 100 MB
 * file in place with Make, call the reader, then look at its result and at the bytes allocated.
 * The allocation counter covers the calling thread alone, so the reader must run on the test's own
 * thread for the limit to mean anything.
 */
using System.Text;
using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Game.Replays;
using Zentavo.Game.Tests.Profile;

namespace Zentavo.Game.Tests.Frontend;

/// <summary>
/// The online player's files in the data folder (its identity, the queued runs and their
/// schedules) are read like every other file there: a FIFO never blocks, a device or a huge file
/// is not read into memory, and what was there stays as it was.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OnlineFilesTests
{
    /// <summary>
    /// A fixed moment handed to the queue as the current time, so what is due follows from the
    /// arguments and not from the machine's clock.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);

    public static TheoryData<string, string> Cases() => new()
    {
        { "identity", "a FIFO" },
        { "identity", "/dev/zero" },
        { "identity", "100 MB" },
        { "schedule", "a FIFO" },
        { "schedule", "/dev/urandom" },
        { "schedule", "100 MB" },
        { "recording", "a FIFO" },
        { "recording", "/dev/zero" },
        { "recording", "100 MB" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_special_or_huge_file_is_refused_without_blocking_or_reading_it_whole(string file, string what)
    {
        // FIFOs and the /dev paths are Unix things; on Windows the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDataDir();
        var queue = new SubmissionQueue(Path.Combine(dir.Path, SubmissionQueue.FolderName));
        Assert.True(queue.Add([1, 2, 3], Now));
        string run = Assert.Single(queue.Waiting());
        string path = file switch
        {
            "identity" => OnlineIdentityFile.PathIn(dir.Path),
            "schedule" => run + ".next",
            _ => run,
        };
        // The queue has just written the recording, and neither a FIFO nor a link can be made over
        // an existing file. Where nothing exists yet, File.Delete does nothing.
        File.Delete(path);
        Make(path, what);
        long before = GC.GetAllocatedBytesForCurrentThread();

        switch (file)
        {
            case "identity":
                Assert.Null(OnlineIdentityFile.Load(path));
                break;
            case "schedule":
                var schedule = queue.Schedule(run);
                // A schedule that cannot be read counts as no schedule: zero tries and the default
                // time, not an exception.
                Assert.Equal((0, default(DateTime)), (schedule.Attempts, schedule.NextUtc));
                break;
            default:
                Assert.Null(queue.Recording(run, Now));
                // Not read again at once: it waits as a failed try does.
                Assert.Empty(queue.Due(Now));
                // The failed read itself put the run off by the delay of a first try, so it is due
                // again exactly that much later and is still in the queue.
                Assert.Single(queue.Due(Now + SubmissionQueue.Delay(1)));
                break;
        }

        // 4 MiB leaves room for buffers and messages, but not for the 100 MB file read whole or an
        // endless device read on and on.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4L * 1024 * 1024);
        if (file != "schedule") Assert.Contains(dir.Log, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains(path, StringComparison.Ordinal));
        Assert.True(Path.Exists(path));
        // The path is still a link to the same device, so the refusal neither replaced it nor
        // wrote a plain file over it.
        if (what.StartsWith('/')) Assert.Equal(what, new FileInfo(path).LinkTarget);
    }

    [Fact]
    public void The_files_the_game_writes_read_back()
    {
        using var dir = new TempDataDir();
        string path = OnlineIdentityFile.PathIn(dir.Path);
        OnlineIdentityFile.Save(path, new OnlineIdentity { Server = "http://127.0.0.1:1", Id = "0011223344556677", Key = "k", Name = "Ada" });
        Assert.Equal(("0011223344556677", "Ada"), (OnlineIdentityFile.Load(path)!.Id, OnlineIdentityFile.Load(path)!.Name));

        var queue = new SubmissionQueue(Path.Combine(dir.Path, SubmissionQueue.FolderName));
        Assert.True(queue.Add([4, 5, 6], Now));
        string run = Assert.Single(queue.Waiting());
        Assert.Equal([4, 5, 6], queue.Recording(run, Now));
        // A zero delay still counts as a try, which is why the schedule read back below has one
        // attempt.
        queue.Postpone(run, Now, TimeSpan.Zero);
        Assert.Equal(1, queue.Schedule(run).Attempts);
        Assert.Empty(dir.Log);
    }

    [Theory]
    [InlineData("a FIFO", "not a regular file")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("a folder", "not a regular file")]
    [InlineData("100 MB", "larger than any recording")]
    public void A_replay_file_that_is_no_regular_file_is_one_line_at_once(string what, string says)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDataDir();
        string path = Path.Combine(dir.Path, "run" + ReplayFile.Extension);
        Make(path, what);
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(ReplayFile.TryLoad(path, out _, out string error));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4L * 1024 * 1024);
        // The message is the path, a colon and the reason, with no line break, so it can be shown
        // as one line.
        Assert.StartsWith(path + ": ", error, StringComparison.Ordinal);
        Assert.Contains(says, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    private static void Make(string path, string what)
    {
        switch (what)
        {
            case "a FIFO": Assert.True(UnixFiles.MakeFifo(path)); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "100 MB":
                using (var f = File.Create(path))
                {
                    // The start looks like a JSON identity, so a refusal cannot come from the
                    // first byte; SetLength then stretches the file to 104,857,600 bytes without
                    // the test holding them in memory.
                    f.Write(Encoding.ASCII.GetBytes("{\"id\":\"00\",\"key\":\"k\","));
                    f.SetLength(100L * 1024 * 1024);
                }
                break;
            // What remains is a device path, which is reached through a symbolic link at the place
            // the reader expects its file.
            default: File.CreateSymbolicLink(path, what); break;
        }
    }
}
