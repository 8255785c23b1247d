using Zentavo.Game.Replays;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>Plays a recording back (--replay FILE): headless as fast as it goes, or in the window at real speed.</summary>
internal static partial class ReplayRunner
{
    public static int RunHeadless(Engine engine, HostOptions options, Recording recording, TextWriter stdout, TextWriter stderr)
    {
        bool quit = false;
        engine.Headless = true;
        Application.QuitHandler = () => quit = true;
        var playback = new ReplayPlayback(engine, recording);
        var stats = new RunStats();
        var sources = new StatsSources(engine, stats) { Playback = playback };
        engine.Scenes.SceneLoaded += _ => stats.RestartWarmUp();
        if (!playback.TryBegin(out var error))
        {
            playback.End();
            Application.QuitHandler = null;
            stderr.WriteLine("zentavo: " + options.ReplayPath + ": " + error);
            return HostProgram.ExitBadArguments;
        }
        stats.Begin();
        while (!quit && playback.StepFrame())
        {
            stats.AfterFrame();
            while (ScreenCapture.TryTakePending(out _)) { }
        }
        stats.End();
        if (quit && !playback.Finished) return Stopped(playback, recording, sources, true, "asked to end", HostProgram.ExitFailed, stdout, stderr);
        return Finish(playback, sources, stdout);
    }

    /// <summary>
    /// A playback stopped before its last frame compared nothing, so it prints no "replay" line
    /// (a checker that reads none has no verdict, never "they part here"): one line on stderr, the
    /// stats line when asked for, and the exit code given (a viewer's Esc 0; a signal 1: the
    /// playback did not do what it was started for).
    /// </summary>
    private static int Stopped(ReplayPlayback playback, Recording recording, StatsSources sources, bool printStats, string how, int exitCode, TextWriter stdout, TextWriter stderr)
    {
        stderr.WriteLine("zentavo: the playback was " + how + " at frame " + playback.Frame + " of " + recording.FrameCount);
        Application.NotifyQuitting();
        Application.QuitHandler = null;
        string? statsLine = printStats ? StatsLine.Build(sources) : null;
        playback.End();
        if (statsLine != null) stdout.WriteLine(statsLine);
        return exitCode;
    }

    /// <summary>The end of a playback: the game hears the program end, the lines are printed, the exit code says whether it matched.</summary>
    private static int Finish(ReplayPlayback playback, StatsSources sources, TextWriter stdout)
    {
        Application.NotifyQuitting();
        Application.QuitHandler = null;
        // Read while the playback's own profile and settings stand: afterwards the profile keys
        // would open the machine's data folder (and make it, and take its lock).
        string statsLine = StatsLine.Build(sources);
        playback.End();
        stdout.WriteLine(playback.Summary());
        stdout.WriteLine(statsLine);
        return playback.Matches ? HostProgram.ExitOk : HostProgram.ExitReplayDiffers;
    }
}
