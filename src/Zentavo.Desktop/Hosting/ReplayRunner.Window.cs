using System.Diagnostics;
using Raylib_cs;
using Zentavo.Desktop.Audio;
using Zentavo.Desktop.Rendering;
using Zentavo.Game.Replays;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

// The window's playback: the recorded frames at the speed they were played, with the HUD; the
// window's own input never reaches the game (Esc stops, closing the window stops).
internal static partial class ReplayRunner
{
    public const string WindowTitle = "Zentavo replay";

    public static int RunWindow(Engine engine, HostOptions options, Recording recording, DisplayCheck display, TextWriter stdout, TextWriter stderr)
    {
        var size = recording.Devices.ScreenSize;
        int width = Math.Clamp((int)size.X, HostOptions.MinWindowSide, HostOptions.MaxWindowSide);
        int height = Math.Clamp((int)size.Y, HostOptions.MinWindowSide, HostOptions.MaxWindowSide);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, WindowTitle);
        display.Dispose();
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("zentavo: could not open a window (no display?)");
            return HostProgram.ExitFailed;
        }
        Raylib.SetExitKey(KeyboardKey.Null);

        bool quit = false;
        Application.QuitHandler = () => quit = true;
        // A playback says so in a corner; the run's own screens are drawn as they were.
        var renderer = new RaylibRenderer { Overlay = new ReplayLabel() };
        var audio = options.NoSound ? null : RaylibAudioBackend.TryOpen();
        var playback = new ReplayPlayback(engine, recording);
        var stats = new RunStats();
        var sources = new StatsSources(engine, stats) { Playback = playback, Renderer = renderer };
        try
        {
            engine.Audio.Backend = audio;
            if (!playback.TryBegin(out var error))
            {
                playback.End();
                Application.QuitHandler = null;
                stderr.WriteLine("zentavo: " + options.ReplayPath + ": " + error);
                return HostProgram.ExitBadArguments;
            }
            engine.Scenes.SceneLoaded += _ => stats.RestartWarmUp();
            var clock = Stopwatch.StartNew();
            double due = 0;
            bool stopped = false;
            stats.Begin();
            while (!quit && !playback.Finished)
            {
                if (Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Escape))
                {
                    stopped = true;
                    break;
                }
                // The home screen before the run goes by at once; the run itself at its own speed.
                bool running = GameManagerScript.S is { } gm && !gm.IsDestroyed && (gm.isGameStarted || gm.isTutorial);
                engine.Renderer = running ? renderer : null;
                double before = playback.RecordedSeconds;
                playback.StepFrame();
                // A playback writes nothing: a picture the game asked for is not taken.
                while (ScreenCapture.TryTakePending(out _)) { }
                stats.AfterFrame();
                if (!running)
                {
                    Raylib.PollInputEvents();
                    continue;
                }
                due += playback.RecordedSeconds - before;
                double ahead = due - clock.Elapsed.TotalSeconds;
                if (ahead > 0.002) Thread.Sleep(TimeSpan.FromSeconds(ahead));
                else if (ahead < -0.25) due = clock.Elapsed.TotalSeconds; // a slow machine does not race to catch up
            }
            stats.End();
            // Stopped by the viewer: nothing to compare, and nothing went wrong. Told to end by the
            // system before the last frame: nothing compared either, and the playback not done.
            if (stopped) return Stopped(playback, recording, sources, options.Stats, "stopped", HostProgram.ExitOk, stdout, stderr);
            if (quit && !playback.Finished) return Stopped(playback, recording, sources, options.Stats, "asked to end", HostProgram.ExitFailed, stdout, stderr);
            return Finish(playback, sources, stdout);
        }
        finally
        {
            Application.QuitHandler = null;
            engine.Renderer = null;
            engine.Audio.Backend = null;
            audio?.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }
}
