using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>
/// Runs waiting to reach the server: one recording file each in "online-queue/" of the data folder,
/// with a small schedule file beside it (tries so far, the next try). The schedule survives a
/// restart, so a run sent while the server was away keeps its growing delay: 15 s after the first
/// failed try, doubling up to an hour, or longer when the server asked for it.
/// </summary>
public sealed class SubmissionQueue(string folder)
{
    public const string FolderName = "online-queue";
    public const string Extension = ".zrun";
    private const string ScheduleExtension = ".next";
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(15);
    public static readonly TimeSpan LongestDelay = TimeSpan.FromHours(1);

    /// <summary>At most this many runs wait; the oldest goes when a new one would pass it.</summary>
    public const int Capacity = 50;

    /// <summary>A schedule is two numbers; anything larger is not one of ours.</summary>
    public const int MaxScheduleBytes = 4096;

    public string Folder => folder;

    public static SubmissionQueue InDataFolder() => new(Path.Combine(PersistentData.Path, FolderName));

    /// <summary>Keeps a recording for sending; false (and one log line) when the folder does not take it.</summary>
    public bool Add(byte[] recording, DateTime nowUtc)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string hash = Convert.ToHexStringLower(SHA256.HashData(recording))[..16];
            string path = Path.Combine(folder, nowUtc.Ticks.ToString("D19", CultureInfo.InvariantCulture) + "-" + hash + Extension);
            AtomicFile.Write(path, recording);
            var waiting = Waiting();
            for (int i = 0; i < waiting.Count - Capacity; i++) Remove(waiting[i]);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("the run could not be queued for the online leaderboard in " + folder + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Every waiting recording, oldest first.</summary>
    public List<string> Waiting()
    {
        try
        {
            if (!Directory.Exists(folder)) return [];
            var files = Directory.GetFiles(folder, "*" + Extension).ToList();
            files.Sort(StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>The waiting recordings whose next try is due, oldest first.</summary>
    public List<string> Due(DateTime nowUtc) => Waiting().Where(p => Schedule(p).NextUtc <= nowUtc).ToList();

    /// <summary>The earliest next try of any waiting recording, or null when none waits.</summary>
    public DateTime? NextTry() => Waiting().Select(p => (DateTime?)Schedule(p).NextUtc).Min();

    public SubmissionSchedule Schedule(string path)
    {
        // Read like every file of the data folder: a regular file only, never blocking, capped.
        // A schedule that is missing or not ours means "try now".
        var read = BoundedFile.Read(path + ScheduleExtension, MaxScheduleBytes);
        if (read.Outcome != BoundedFileOutcome.Read) return new SubmissionSchedule();
        try
        {
            return JsonSerializer.Deserialize(read.Bytes, OnlineJson.Default.SubmissionSchedule) ?? new SubmissionSchedule();
        }
        catch (JsonException)
        {
            return new SubmissionSchedule();
        }
    }

    /// <summary>Puts the next try off after one more failed try (at least what the server asked, at most <see cref="LongestDelay"/>); returns when it is.</summary>
    public DateTime Postpone(string path, DateTime nowUtc, TimeSpan serverAsked)
    {
        var schedule = Schedule(path);
        schedule.Attempts++;
        var delay = Delay(schedule.Attempts);
        // What the server asks for is honoured up to the longest delay: a server that asks for
        // days (or sends nonsense) does not park a run for longer than an hour.
        if (serverAsked > delay) delay = serverAsked < LongestDelay ? serverAsked : LongestDelay;
        schedule.NextUtc = nowUtc + delay;
        try
        {
            AtomicFile.Write(path + ScheduleExtension, JsonSerializer.SerializeToUtf8Bytes(schedule, OnlineJson.Default.SubmissionSchedule));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("the online queue's schedule could not be written: " + e.Message);
        }
        return schedule.NextUtc;
    }

    /// <summary>The wait after the given number of failed tries: 15 s, 30 s, 60 s, ... at most an hour.</summary>
    public static TimeSpan Delay(int attempts)
    {
        double seconds = FirstDelay.TotalSeconds * Math.Pow(2, Math.Clamp(attempts - 1, 0, 30));
        return TimeSpan.FromSeconds(Math.Min(seconds, LongestDelay.TotalSeconds));
    }

    /// <summary>
    /// A waiting recording's bytes, read as every data-folder file is (a regular file, never
    /// blocking, at most the largest recording). Null when it is gone, or with one log line when
    /// it cannot be read: then it waits as a failed try would, so it is not read again at once.
    /// </summary>
    public byte[]? Recording(string path, DateTime nowUtc)
    {
        var read = BoundedFile.Read(path, (int)Replays.ReplayFile.MaxFileBytes);
        if (read.Outcome == BoundedFileOutcome.Read) return read.Bytes;
        if (read.Outcome != BoundedFileOutcome.Missing)
        {
            DebugLog.LogWarning(read.Problem + "; the run is not sent now");
            Postpone(path, nowUtc, TimeSpan.Zero);
        }
        return null;
    }

    public void Remove(string path)
    {
        try
        {
            File.Delete(path);
            File.Delete(path + ScheduleExtension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("a sent run could not be removed from the online queue: " + e.Message);
        }
    }
}
