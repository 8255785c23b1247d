using System.Diagnostics;
using System.Globalization;
using Zentavo.Game.Replays;
using Zentavo.Leaderboard.Hosting;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// Real recordings, made once for the test run by the game's own build (the one the server's
/// workers replay with): headless autopilot runs at a middling skill, so they crash and reach the
/// death screen, each in a process and data folder of its own.
/// </summary>
public sealed class RealRecordings
{
    private static readonly TempFolder Folder = new();
    private static readonly Lazy<byte[][]> Made = new(() =>
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Folder.Dispose();
        var runs = new byte[5][];
        Parallel.For(0, runs.Length, i => runs[i] = Record(i + 1));
        return runs;
    });

    /// <summary>Five different runs (seeds 1 to 5), made once for all the tests.</summary>
    public byte[][] Runs => Made.Value;

    /// <summary>The tutorial the first launch of seed 1 played before its runs.</summary>
    public byte[] Tutorial
    {
        get
        {
            _ = Made.Value;
            return Directory.GetFiles(Path.Combine(Folder.Path, "seed1", "replays"), "*.zrun")
                .Select(File.ReadAllBytes).First(b => ReplayFile.Decode(b).Scene == Game.Scenes.TutorialScene.BuildIndex);
        }
    }

    /// <summary>A run's recording whose recorded score claims one point more than the run made.</summary>
    public static byte[] ClaimingMore(byte[] recording)
    {
        var rec = ReplayFile.Decode(recording);
        rec.Outcome.Score += 1;
        return ReplayFile.Encode(rec);
    }

    /// <summary>
    /// A recording's header (this build's) over content of <paramref name="bytes"/> zeros, zlib-packed
    /// (a thousand to one): what a hostile upload that unpacks to far more than it is looks like.
    /// </summary>
    public static byte[] PackedZeros(byte[] recording, int bytes)
    {
        int buildLength = recording[6];
        int header = 4 + 2 + 1 + buildLength;
        using var packed = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(new byte[bytes]);
        var file = new List<byte>(recording[..header]);
        file.AddRange(BitConverter.GetBytes(bytes));
        file.AddRange(BitConverter.GetBytes((int)packed.Length));
        file.AddRange(new byte[8]);
        file.AddRange(packed.ToArray());
        return [.. file];
    }

    private static byte[] Record(int seed)
    {
        string data = Path.Combine(Folder.Path, "seed" + seed.ToString(CultureInfo.InvariantCulture));
        var start = new ProcessStartInfo(GamePath.Resolve(null)) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--headless", "--autopilot", "--autopilot-skill", "0.5", "--seconds", "70", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        string errors = game.StandardError.ReadToEnd();
        if (!game.WaitForExit(120_000)) game.Kill(entireProcessTree: true);
        Assert.True(game.ExitCode == 0, "the game's recording run failed: " + errors + output.Result);
        return File.ReadAllBytes(Path.Combine(data, "replays", "best.zrun"));
    }
}
