using System.Numerics;
using Zentavo.Game.Autopilot;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Scripting;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>Runs the engine without a window on fixed 1/60 s frames, as fast as it can.</summary>
internal static class HeadlessRunner
{
    public const float FrameDelta = 1f / 60f;

    public static int Run(Engine engine, HostOptions options, int sceneIndex, PlayScript? script, AutopilotPlayer? autopilot, TextWriter stdout, TextWriter stderr)
    {
        int result = HostProgram.ExitOk;
        engine.Headless = true;
        bool quit = false;
        Application.QuitHandler = () => quit = true;
        // The same window size a windowed run starts with, so screen positions mean the same.
        engine.Input.ScreenSize = new Vector2(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight);
        engine.Scenes.LoadImmediately(sceneIndex);

        var stats = new RunStats();
        var sources = new StatsSources(engine, stats) { Autopilot = autopilot };
        engine.Scenes.SceneLoaded += _ => stats.RestartWarmUp();
        var limits = new RunLimits(options, unattended: true);
        // No window, no picture: a script's screenshot says so in one line.
        var player = script is null ? null : new PlayScriptRunner(engine, script, (file, line) =>
            stderr.WriteLine("zentavo: " + script.Where(line) + ": screenshot " + file + ": not taken, a headless run draws nothing"));
        sources.Script = player;
        var probe = AllocationReport.Attach(engine, options);
        stats.Begin();
        while (!quit && !Application.QuitRequested)
        {
            if (player != null)
            {
                var status = player.Tick();
                if (status == PlayScriptStatus.Failed)
                {
                    stderr.WriteLine("zentavo: " + player.Error);
                    result = HostProgram.ExitBadArguments;
                    break;
                }
                // A script run ends with its last command, unless --seconds or --frames say otherwise.
                if (status == PlayScriptStatus.Quit || (status == PlayScriptStatus.Finished && options.Seconds is null && options.Frames is null)) break;
            }
            if (probe != null) probe.Recording = stats.Frames >= stats.WarmUpEnd;
            engine.Step(FrameDelta);
            stats.AfterFrame();
            // No window, no picture: drop capture requests instead of letting them pile up.
            while (ScreenCapture.TryTakePending(out _)) { }
            if (limits.Reached(stats.Frames, engine.Clock.RealTimeSinceStartup)) break;
        }
        stats.End();
        if (!AllocationReport.Write(probe, options, stats, stderr)) result = HostProgram.ExitFailed;
        Application.NotifyQuitting();
        Application.QuitHandler = null;
        stdout.WriteLine(StatsLine.Build(sources));
        return result;
    }
}
