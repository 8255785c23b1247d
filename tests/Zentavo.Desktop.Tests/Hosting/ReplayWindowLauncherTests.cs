/*
 * Builds the command for a playback without starting it, then feeds its arguments to
 * HostOptions.TryParse, so the launcher and the parser are held to the same options.
 */
using Zentavo.Desktop.Hosting;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>The home screen's REPLAY starts this program again as a playback, keeping the game's sound choice.</summary>
public sealed class ReplayWindowLauncherTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_playback_is_this_program_with_the_file_as_one_argument_and_silent_when_the_game_is(bool noSound)
    {
        const string file = "/tmp/my runs/best.zrun";
        var info = ReplayWindowLauncher.Command(file, noSound)!;

        // Skips whatever comes before --replay; the path has a space to show it stays one
        // argument.
        var args = info.ArgumentList.SkipWhile(a => a != "--replay").ToArray();
        Assert.Equal(noSound ? ["--replay", file, "--no-sound"] : ["--replay", file], args);
        Assert.False(info.UseShellExecute);
        Assert.True(HostOptions.TryParse(args, out var options, out string error), error);
        Assert.Equal((file, noSound), (options.ReplayPath, options.NoSound));
    }
}
