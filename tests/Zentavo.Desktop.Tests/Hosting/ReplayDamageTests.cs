/*
 * Builds a valid encoded recording, spoils it in one way per case, and plays the file through
 * HostProgram.Run in this process, checking the exit code, the single stderr line and the empty
 * stdout. Cases pairs the name of each damage with words the message must hold, and Damage turns
 * that name into bytes, so a new case needs an entry in both. A separate test loads the unspoiled
 * bytes, which shows that a refusal comes from the damage and not from the starting file.
 */
using System.Buffers.Binary;
using Zentavo.Desktop.Hosting;
using Zentavo.Game.Replays;
using Zentavo.Platform.Time;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>A file that is not a recording the build can play: one line on stderr, exit code 2, nothing run, memory bounded.</summary>
public sealed class ReplayDamageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zentavo-damage-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A sound file to damage: a recording of no frames.</summary>
    private static byte[] Sound()
    {
        var rec = new Recording { Scene = 1, Seed = 5, Clock = new ClockState(0, 0, 0, 0, 0, 1f, 0f, 0f, 0.02f) };
        rec.Devices.ScreenSize = new(540, 960);
        return ReplayFile.Encode(rec);
    }

    // Offsets in the plain header: magic 0-3, version 4-5, build length 6, build id, then the
    // payload's length, its packed length and the digest.
    private static int AfterBuild(byte[] f) => 7 + f[6];

    public static TheoryData<string, string> Cases => new()
    {
        { "missing", "no such file" },
        { "empty", "not a Zentavo recording" },
        { "text", "not a Zentavo recording" },
        { "truncated", "truncated" },
        { "flipped", "damaged" },
        { "newer", "newer version" },
        { "other-build", "another build" },
        { "declares-too-much", "damaged (it declares" },
        { "trailing", "more than it declares" },
        { "zeroed-content", "damaged" },
    };

    /// <summary>
    /// Null means that no file is written at all, while an empty array still makes a file of zero
    /// bytes; the two must give different messages.
    /// </summary>
    private byte[]? Damage(string kind)
    {
        var f = Sound();
        switch (kind)
        {
            case "missing": return null;
            case "empty": return [];
            case "text": return "just some words\n"u8.ToArray();
            case "truncated": return f[..(f.Length - 5)];
            // Changes one bit and leaves the length alone, so a check of sizes cannot find it.
            case "flipped": f[^3] ^= 0x20; return f;
            case "newer": BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(4), ReplayFile.FormatVersion + 1); return f;
            // Byte 7 is the first of the build id. Choosing between '0' and '1' by the present
            // value guarantees a real change.
            case "other-build": f[7] = f[7] == (byte)'0' ? (byte)'1' : (byte)'0'; return f;
            // The payload's length follows the build id: with a build id of 8 bytes, AfterBuild
            // gives 7 + 8 = 15.
            case "declares-too-much": BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(AfterBuild(f)), int.MaxValue); return f;
            case "trailing": return [.. f, 1, 2, 3];
            // Keeps the file's size and the first 16 bytes after the build id.
            case "zeroed-content": Array.Clear(f, AfterBuild(f) + 16, f.Length - AfterBuild(f) - 16); return f;
        }
        throw new ArgumentOutOfRangeException(nameof(kind));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_that_is_no_playable_recording_is_one_line_and_exit_code_2(string kind, string says)
    {
        string file = Path.Combine(_dir, kind + ReplayFile.Extension);
        if (Damage(kind) is { } bytes) File.WriteAllBytes(file, bytes);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = HostProgram.Run(["--replay", file, "--headless"], stdout, stderr);

        Assert.Equal(HostProgram.ExitBadArguments, code);
        // Only newlines at the end are trimmed, so a second line of output would leave one inside
        // and fail the next check.
        string line = stderr.ToString().TrimEnd('\n');
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("zentavo: " + file + ": ", line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void The_sound_file_the_cases_start_from_reads()
    {
        string file = Path.Combine(_dir, "sound" + ReplayFile.Extension);
        File.WriteAllBytes(file, Sound());
        Assert.True(ReplayFile.TryLoad(file, out var rec, out var error), error);
        Assert.Equal(5, rec.Seed);
    }
}
