/*
 * Feeds the host scripts and arguments that could hang it or garble a terminal, and checks the
 * message that comes back. Run and Script set up a call inside the test folder, and
 * AssertOneShortLine holds the rule that the messages share. Dispose restores ZENTAVO_DATA_DIR,
 * which a run with --data-dir changes for the whole process.
 */
using System.Diagnostics;
using Zentavo.Desktop.Hosting;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>What the terminal shows for hostile input: one line, quoted, escaped and cut; special files refused without blocking.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HostileInputTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly string? _dataBefore = Environment.GetEnvironmentVariable("ZENTAVO_DATA_DIR");

    public HostileInputTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("ZENTAVO_DATA_DIR", _dataBefore);
        Directory.Delete(_dir, true);
    }

    private (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = HostProgram.Run([.. args, "--data-dir", Path.Combine(_dir, "data")], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The file name is fixed, so a second call in the same test replaces the first script.
    /// </summary>
    private string Script(string text)
    {
        string path = Path.Combine(_dir, "run.txt");
        File.WriteAllText(path, text);
        return path;
    }

    private static void AssertOneShortLine(string stderr)
    {
        string line = Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        Assert.StartsWith("zentavo: ", line, StringComparison.Ordinal);
        Assert.InRange(line.Length, 10, 440);
        // Control characters include escape, bell and tab, so a message passes only if such input
        // is spelled out as printable text.
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    public static TheoryData<string> SpecialScripts() => new() { "/dev/zero", "/dev/urandom", "a FIFO", "a folder" };

    [Theory]
    [MemberData(nameof(SpecialScripts))]
    public void A_script_that_is_not_a_regular_file_is_refused_in_one_line(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = what.StartsWith('/') ? what : Path.Combine(_dir, "script");
        if (what == "a FIFO")
        {
            // Opening a FIFO for reading normally blocks until a writer appears, and none does
            // here. The host must therefore refuse it by its file type, or the test would hang.
            using var mk = Process.Start("mkfifo", path);
            mk.WaitForExit();
        }
        else if (what == "a folder") Directory.CreateDirectory(path);

        var (code, stdout, stderr) = Run("--headless", "--script", path);

        Assert.Equal(HostProgram.ExitBadArguments, code);
        Assert.Equal("", stdout);
        AssertOneShortLine(stderr);
        Assert.Contains("not a regular file", stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("press ", 1 << 19, "no visible, interactable button labelled '")]
    [InlineData("hop\u001b]0;owned\u0007\u001b[31m", 0, "unknown command 'hop\\u001b]0;owned\\u0007\\u001b[31m'")]
    [InlineData("key \u001b[2J", 0, "got '\\u001b[2J'")]
    public void Echoed_script_input_is_quoted_escaped_and_cut(string line, int padding, string expected)
    {
        var (code, _, stderr) = Run("--headless", "--scene", "demo", "--script", Script("frames 2\n" + line + new string('x', padding) + "\n"));

        Assert.Equal(HostProgram.ExitBadArguments, code);
        AssertOneShortLine(stderr);
        Assert.Contains(expected, stderr, StringComparison.Ordinal);
        if (padding > 0) Assert.Contains("characters)", stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--data-dir")]
    [InlineData("--ads")]
    public void A_very_long_argument_is_cut_in_the_message(string option)
    {
        // Fifty parts of 200 characters, 49 separators and the leading slash make a path of 10,050
        // characters, far over the 440 that the message may have.
        string value = option == "--ads" ? new string('q', 10_000) + "\u001b[1m"
            : "/" + string.Join('/', Enumerable.Repeat(new string('d', 200), 50)) + (option == "--screenshot" ? "/shot.png" : "");
        if (option == "--data-dir") value = Path.Combine(Script("x"), new string('d', 200)); // under a file: cannot be made
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // Called directly because the Run helper would append a second --data-dir to the case that
        // tests that option.
        int code = HostProgram.Run([option, value, "--scene", "demo"], stdout, stderr);

        Assert.NotEqual(HostProgram.ExitOk, code);
        AssertOneShortLine(stderr.ToString());
    }
}
