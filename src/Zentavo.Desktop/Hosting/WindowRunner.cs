using System.Diagnostics;
using Raylib_cs;
using Zentavo.Desktop.Audio;
using Zentavo.Desktop.Demo;
using Zentavo.Desktop.Input;
using Zentavo.Desktop.Rendering;
using Zentavo.Game.Autopilot;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Replays;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Scripting;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>Runs the engine in a Raylib window: input in, one engine frame, the picture out.</summary>
internal static class WindowRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Zentavo";

    public static int Run(Engine engine, HostOptions options, int sceneIndex, PlayScript? script, AutopilotPlayer? autopilot, DisplayCheck displayCheck, TextWriter stdout, TextWriter stderr)
    {
        // Timing and picture runs must not wait for the display or be paused by focus changes.
        bool unattended = options.Benchmark || options.ScreenshotPath != null;
        var window = new WindowState();
        var display = DisplaySettings.For(unattended, window);
        var flags = ConfigFlags.ResizableWindow;
        if (display?.StartWithVSync == true) flags |= ConfigFlags.VSyncHint;
        // No multisampling: on a software rasteriser it costs about 6 ms a frame at 540x960, more
        // than the whole scene, and the flat-shaded look holds up without it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // --window WxH wins over the stored size for this run.
        var (width, height) = options.WindowWidth > 0 ? (options.WindowWidth, options.WindowHeight) : display?.StartSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, Title);
        displayCheck.Dispose();
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("zentavo: could not open a window (no display?)");
            return HostProgram.ExitFailed;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Esc pauses the game; closing the window quits.
        NativeCallBinding.StartInBackground();
        Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
        // The cap is the host's own (not Raylib's), so a frame's busy time is known apart from its wait.
        var pacer = new FramePacer { TargetFps = unattended ? 0 : 60 };
        if (options.RenderScale is { } scaleMode) RenderScaleSetting.RunOverride = scaleMode;
        RenderSettings.RunQuality = options.Graphics;
        display?.Opened(pacer, sizeGiven: options.WindowWidth > 0);

        bool quit = false;
        Application.QuitHandler = () => quit = true;
        // The home screen's REPLAY opens a playback window (not in timing and picture runs).
        if (!unattended) ReplayViewer.Open = path => ReplayWindowLauncher.Open(path, options.NoSound);
        var renderer = new RaylibRenderer { Overlay = new DemoOverlay(engine), Pacer = pacer };
        // A benchmark plays the sound too, as a player hears it; screenshot runs stay silent.
        var audio = options.NoSound || options.ScreenshotPath != null ? null : RaylibAudioBackend.TryOpen();
        var input = new RaylibInputFeed(engine.Input);
        var player = script is null ? null : new PlayScriptRunner(engine, script, (path, _) => renderer.CaptureNow(engine, path));
        var strayCaptures = new StrayCaptureCleaner();
        int result = HostProgram.ExitOk;
        try
        {
            engine.Renderer = renderer;
            engine.Audio.Backend = audio;
            engine.Input.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Scenes.LoadImmediately(sceneIndex);

            var stats = new RunStats();
            engine.Scenes.SceneLoaded += _ =>
            {
                stats.RestartWarmUp();
                // The load's own frame (it builds the scene) is start-up work too.
                renderer.Stages.Restart();
                renderer.Stages.Recording = false;
            };
            var frameTimes = new FrameTimes();
            var sources = new StatsSources(engine, stats)
            {
                Autopilot = autopilot,
                Script = player,
                Renderer = renderer,
                Benchmark = options.Benchmark ? frameTimes : null,
            };
            var limits = new RunLimits(options, unattended);
            var clock = Stopwatch.StartNew();
            double last = 0;
            string? f12Shot = null;
            var probe = AllocationReport.Attach(engine, options);
            stats.Begin();
            while (!quit && !Application.QuitRequested && !Raylib.WindowShouldClose())
            {
                input.Feed();
                if (player != null && !RunScript(player, stderr, ref result)) break;
                if (input.WentDown(InputKey.F11))
                {
                    if (display != null) display.ToggleFullscreen();
                    else window.ToggleFullscreen();
                }
                display?.Frame();
                if (input.WentDown(InputKey.F12))
                {
                    if (PersistentData.TryCreate(out var folder, out var error))
                    {
                        f12Shot = ScreenCapture.FreePathFor(folder, DateTime.Now);
                        renderer.RequestCapture(f12Shot);
                    }
                    else
                    {
                        DebugLog.LogWarning("no screenshot: " + error);
                    }
                    strayCaptures.AfterF12();
                }
                if (!unattended) window.TrackBackground(engine);

                double now = clock.Elapsed.TotalSeconds;
                // A window's frame time is rounded to the recordings' ticks before the game sees it.
                float delta = options.FixedStep ? HeadlessRunner.FrameDelta : FrameTime.Quantize(now - last);
                last = now;
                if (options.ScreenshotPath != null && stats.Frames + 1 >= options.Frames) renderer.RequestCapture(options.ScreenshotPath);

                long stepStart = Stopwatch.GetTimestamp();
                renderer.FrameStartTicks = stepStart;
                long stepBytes = GC.GetAllocatedBytesForCurrentThread();
                renderer.Stages.Recording = stats.Frames >= stats.WarmUpEnd;
                if (probe != null) probe.Recording = renderer.Stages.Recording;
                engine.Step(delta);
                long stepTicks = Stopwatch.GetTimestamp() - stepStart;
                // The engine's frame less the drawing is the update.
                renderer.Stages.Add(FrameStage.Update, stepTicks - renderer.LastRenderTicks, GC.GetAllocatedBytesForCurrentThread() - stepBytes - renderer.LastRenderBytes);
                renderer.Stages.FrameDone();
                stats.AfterFrame();
                // Busy time: the frame less the cap's wait before its swap.
                double busy = clock.Elapsed.TotalSeconds - now - pacer.LastWaitTicks / (double)Stopwatch.Frequency;
                renderer.FrameFinished(busy, clock.Elapsed.TotalSeconds);
                if (stats.Frames > RunStats.WarmUpFrames) frameTimes.Add(busy);
                if (f12Shot != null && renderer.LastCapturePath == f12Shot)
                {
                    if (renderer.LastCaptureSucceeded) DebugLog.Log("Saved screenshot to " + f12Shot);
                    else DebugLog.LogError("could not write " + f12Shot);
                    f12Shot = null;
                }
                if (limits.Reached(stats.Frames, engine.Clock.RealTimeSinceStartup)) break;
            }
            stats.End();
            if (!AllocationReport.Write(probe, options, stats, stderr)) result = HostProgram.ExitFailed;

            if (options.ScreenshotPath != null && !(renderer.LastCapturePath == options.ScreenshotPath && renderer.LastCaptureSucceeded))
            {
                stderr.WriteLine("zentavo: the screenshot was not written: " + options.ScreenshotPath);
                result = HostProgram.ExitFailed;
            }
            if (options.Benchmark || options.Stats) stdout.WriteLine(StatsLine.Build(sources));
        }
        finally
        {
            display?.Closing();
            Application.NotifyQuitting();
            Application.QuitHandler = null;
            RenderScaleSetting.RunOverride = null;
            RenderSettings.RunQuality = null;
            ReplayViewer.Open = null;
            input.Dispose();
            engine.Renderer = null;
            engine.Audio.Backend = null;
            audio?.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return result;
    }

    /// <summary>The script's commands for the coming frame; false when it quit or failed (the run ends).</summary>
    private static bool RunScript(PlayScriptRunner player, TextWriter stderr, ref int result)
    {
        switch (player.Tick())
        {
            case PlayScriptStatus.Quit:
                return false;
            case PlayScriptStatus.Failed:
                stderr.WriteLine("zentavo: " + player.Error);
                result = HostProgram.ExitBadArguments;
                return false;
            case PlayScriptStatus.PictureFailed:
                stderr.WriteLine("zentavo: " + player.Error);
                result = HostProgram.ExitFailed;
                return false;
            default:
                // Finished: the player carries on from where the script left the game.
                return true;
        }
    }
}
