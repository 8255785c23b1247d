using Zentavo.Leaderboard.Hosting;

namespace Zentavo.Leaderboard.Tests;

/// <summary>The server's command line: what it refuses, in one line and before it starts, and a data folder one server at a time.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("unknown option --wrokers", "--wrokers", "3")]
    [InlineData("--queue wants a value", "--queue")]
    [InlineData("--workers wants a value", "--workers", "--queue", "3")]
    [InlineData("\"8\" is not an option", "8")]
    [InlineData("--queue wants a whole number", "--queue=none")]
    public void A_command_line_it_does_not_understand_is_refused_before_anything_starts(string message, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => LeaderboardServer.Build(args));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_refused_command_line_is_one_line_and_exit_code_2_and_help_lists_every_option()
    {
        var (exit, output, errors) = await ServerProcess.RunToEndAsync("--worker", "8");
        Assert.Equal(2, exit);
        Assert.Equal("zentavo-leaderboard: unknown option --worker (--help lists the options)", errors.Trim());
        Assert.Equal("", output);
        var help = await ServerProcess.RunToEndAsync("--help");
        Assert.Equal(0, help.Exit);
        foreach (var (name, _, _) in ServerOptions.All) Assert.Contains("--" + name + " ", help.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_second_server_on_the_same_data_folder_is_refused_and_the_first_keeps_its_store()
    {
        using var folder = new TempFolder();
        await using var first = await RunningServer.StartAsync(folder.Path);
        var e = await Assert.ThrowsAsync<IOException>(() => RunningServer.StartAsync(folder.Path));
        Assert.Contains("in use by another server", e.Message, StringComparison.Ordinal);
        using var http = first.Http();
        Assert.True((await http.GetAsync("v1/health")).IsSuccessStatusCode);
    }
}
