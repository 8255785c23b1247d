/*
 * Drives start-up against a throwaway folder under the temp path, in one test inside this process
 * through HostProgram.Run and in the other through real processes started by HostProcess. The
 * constructor creates the folder and Dispose deletes it, and xUnit builds a new instance for each
 * case, so no case sees another's files. The environment variable belongs to the whole process, so
 * its value is captured before a test and put back in Dispose.
 */
using Zentavo.Desktop.Hosting;
using Zentavo.Desktop.Tests.Window;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>The data folder at start-up: a named folder is checked the same way from either source, and one game runs per folder.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-folder-" + Guid.NewGuid().ToString("N"));
    private readonly string? _envBefore = Environment.GetEnvironmentVariable(PersistentData.EnvironmentVariable);

    public DataFolderTests() => Directory.CreateDirectory(_dir);

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("ZENTAVO_DATA_DIR")]
    public void A_data_folder_that_is_a_file_is_one_clear_line_and_exit_2(string source)
    {
        string file = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(file, "x");
        var args = new List<string> { "--headless", "--frames", "5" };
        // The source string is also the prefix expected in the message, so each case names the bad
        // path through that one source.
        if (source == "--data-dir") args.AddRange(["--data-dir", file]);
        else Environment.SetEnvironmentVariable(PersistentData.EnvironmentVariable, file);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = HostProgram.Run(args, stdout, stderr);

        Assert.Equal(HostProgram.ExitBadArguments, code);
        string line = stderr.ToString().Trim();
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("zentavo: " + source + ": cannot use '" + file + "'", line, StringComparison.Ordinal);
        Assert.Equal("", stdout.ToString());
    }

    /// <summary>A real second process while this one holds the folder, as a running game does.</summary>
    [Fact]
    public void A_second_game_on_a_held_folder_opens_read_only_and_writes_nothing()
    {
        var first = HostProcess.Run("--headless", "--seconds", "4", "--scene", "game", "--data-dir", _dir);
        Assert.Equal(0, first.ExitCode);
        string save = Path.Combine(_dir, "Zentavo.mkax");
        byte[] before = File.ReadAllBytes(save);

        // FileMode.Open throws if the file is missing, so the first run must have left
        // Zentavo.lock behind; FileShare.None then holds it for as long as the second process
        // runs.
        using (new FileStream(Path.Combine(_dir, "Zentavo.lock"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The autopilot plays here, so the unchanged bytes below cover a session with play in
            // it, not just an idle start.
            var second = HostProcess.Run("--headless", "--autopilot", "--seconds", "60", "--scene", "game", "--data-dir", _dir);
            Assert.Equal(0, second.ExitCode);
            Assert.Contains(" profile_read_only=1 ", second.Stdout, StringComparison.Ordinal);
            Assert.Contains("another game is running with the data folder", second.Stderr, StringComparison.Ordinal);
        }
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.False(File.Exists(save + ".tmp"));
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(PersistentData.EnvironmentVariable, _envBefore);
        Directory.Delete(_dir, recursive: true);
    }
}
