using System.Runtime.InteropServices;
using Zentavo.Desktop.Balance;
using Zentavo.Desktop.Demo;
using Zentavo.Game;
using Zentavo.Game.Autopilot;
using Zentavo.Game.Career;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Replays;
using Zentavo.Platform.Core;
using Zentavo.Platform.Scripting;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>The desktop host: reads the command line, builds the engine and runs it.</summary>
public static class HostProgram
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadArguments = 2;
    public const int ExitReplayDiffers = 3;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        if (BalanceCommand.Asked(args)) return BalanceCommand.Run(args, stdout, stderr);
        if (!HostOptions.TryParse(args, out var options, out var error)) return BadArguments(stderr, error);
        if (options.Help)
        {
            stdout.WriteLine(HostOptions.Usage(SceneNames(RegisterScenes(new Engine()))));
            return ExitOk;
        }

        // Everything that can be checked is checked before anything runs: the script, where
        // pictures go, the scene, the display.
        PlayScript? script = null;
        if (options.ScriptPath != null && !PlayScriptParser.TryLoad(options.ScriptPath, out script, out error))
            return BadArguments(stderr, error);

        // From here a run starts: a signal to end ends it as QUIT does.
        using var signals = QuitSignals.Listen(interrupt: Environment.GetEnvironmentVariable(BalanceCommand.WorkerVariable) != "1");
        if (options.ReplayPath != null) return RunReplay(options, stdout, stderr);

        if (!PersistentData.TryUseNamedFolder(options.DataDir, out string? dataDirError)) return BadArguments(stderr, dataDirError!);
        PersistentData.Scratch = options.ScratchData;
        // After --data-dir, which may hold the pictures.
        if (options.ScreenshotPath != null && !FolderExists(options.ScreenshotPath, out var missing))
            return Failed(stderr, "--screenshot: the folder " + missing + " does not exist");
        if (script != null && !ScriptFoldersExist(script, out error)) return Failed(stderr, error);
        var engine = RegisterScenes(new Engine());
        // --seed fixes the run seeds (and what is drawn before the first run).
        if (options.Seed is int seed)
        {
            RunSeeds.Of(engine).Fix(seed);
            engine.Random.Seed(seed);
        }
        var services = ServiceOverrides.Of(engine);
        services.Ads = options.Ads;
        services.Headless = options.Headless;
        AutopilotPlayer? autopilot = null;
        if (options.Autopilot)
        {
            autopilot = AutopilotPlayer.Attach(engine);
            autopilot.Skill.Level = options.AutopilotSkill;
        }
        if (options.CareerDir != null && !StartCareer(autopilot!, options.CareerDir, stderr)) return ExitFailed;
        int sceneIndex;
        if (options.Scene != null)
        {
            var scene = engine.Scenes.Find(options.Scene);
            if (scene is null) return BadArguments(stderr, "unknown scene " + Quoted.Text(options.Scene) + "; this build has: " + string.Join(", ", SceneNames(engine)));
            sceneIndex = scene.BuildIndex;
            engine.Scenes.StartSceneAsked = true;
        }
        else
        {
            sceneIndex = FirstGameScene(engine);
        }

        // Every run is recorded into the data folder's replays/; not a career's, whose player acts
        // between runs through the store's own operations rather than the input a recording keeps.
        var recorder = options.CareerDir is null ? ReplayRecorder.Attach(engine, options.FixedStep ? FrameTime.FixedTick : FrameTime.WindowTick) : null;
        using var links = UnwatchedLinks.Hold(options.Headless || options.Autopilot);
        Application.ResetQuit();
        try
        {
            if (options.Headless) return HeadlessRunner.Run(engine, options, sceneIndex, script, autopilot, stdout, stderr);
            var display = DisplayCheck.TryConnect(out string displayProblem);
            if (display is null) return Failed(stderr, displayProblem);
            return WindowRunner.Run(engine, options, sceneIndex, script, autopilot, display, stdout, stderr);
        }
        finally
        {
            recorder?.Detach();
            // A run leaves nothing behind for the next run in the same process (the tests run many).
            PersistentData.Scratch = false;
            engine.Shutdown();
        }
    }

    /// <summary>
    /// Plays a recording back: in the window at real speed, or headless as fast as it goes. The data
    /// folder is neither made nor written (a --data-dir is not even made); the recording brings its
    /// own profile and settings.
    /// </summary>
    private static int RunReplay(HostOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (!ReplayFile.TryLoad(options.ReplayPath!, out var recording, out var error)) return BadArguments(stderr, error);
        var engine = RegisterScenes(new Engine());
        ServiceOverrides.Of(engine).Headless = options.Headless;
        // A playback shows what was played: a link the player opened then is not opened again.
        using var links = UnwatchedLinks.Hold(true);
        Application.ResetQuit();
        try
        {
            if (options.Headless) return ReplayRunner.RunHeadless(engine, options, recording, stdout, stderr);
            var display = DisplayCheck.TryConnect(out string displayProblem);
            if (display is null) return Failed(stderr, displayProblem);
            return ReplayRunner.RunWindow(engine, options, recording, display, stdout, stderr);
        }
        finally
        {
            engine.Shutdown();
        }
    }

    /// <summary>A career on the autopilot, on the engine's own calendar; false (one line said) when its folder cannot be written.</summary>
    private static bool StartCareer(AutopilotPlayer autopilot, string folder, TextWriter stderr)
    {
        CareerLog log;
        try
        {
            log = new CareerLog(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine("zentavo: --career: cannot write into '" + folder + "': " + e.Message);
            return false;
        }
        CareerPlayer.Attach(autopilot, log, new CareerClock(autopilot.Engine.Clock, CareerClock.DefaultStart), CareerBooks.Open(autopilot.Engine.Counters().Economy));
        Application.Quitting += log.Dispose;
        // A worker of the balancing lab shares the lab's terminal: Ctrl+C is the lab's to answer (it stops its workers).
        if (Environment.GetEnvironmentVariable(BalanceCommand.WorkerVariable) == "1")
            _labInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, static c => c.Cancel = true);
        return true;
    }

    private static PosixSignalRegistration? _labInterrupt;

    private static Engine RegisterScenes(Engine engine)
    {
        GameScenes.Register(engine);
        DemoScene.Register(engine);
        CharacterPreviewScene.Register(engine);
        CharacterLineupScene.Register(engine);
        return engine;
    }

    /// <summary>The names of the scenes the engine has, by build index: what --scene accepts.</summary>
    private static IEnumerable<string> SceneNames(Engine engine) => engine.Scenes.Registered.Select(s => s.Name);

    /// <summary>Pictures go into folders that exist; the host never creates folders for them.</summary>
    private static bool FolderExists(string file, out string folder)
    {
        folder = "";
        string? dir;
        try
        {
            dir = Path.GetDirectoryName(Path.GetFullPath(file));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            folder = "of " + Quoted.Text(file);
            return false;
        }
        if (string.IsNullOrEmpty(dir) || Directory.Exists(dir)) return true;
        folder = Quoted.Text(dir);
        return false;
    }

    private static bool ScriptFoldersExist(PlayScript script, out string error)
    {
        foreach (var c in script.Commands)
        {
            if (c.Kind != PlayScriptCommandKind.Screenshot || FolderExists(c.Text, out var missing)) continue;
            error = script.Where(c.Line) + ": screenshot: the folder " + missing + " does not exist";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>The game's first scene by build index; the demo while the game registers none.</summary>
    private static int FirstGameScene(Engine engine)
    {
        for (int i = 0; i < CharacterPreviewScene.BuildIndex; i++)
        {
            if (engine.Scenes.Has(i)) return i;
        }
        return DemoScene.BuildIndex;
    }

    private static int Failed(TextWriter stderr, string message)
    {
        stderr.WriteLine("zentavo: " + Quoted.Line(message));
        return ExitFailed;
    }

    private static int BadArguments(TextWriter stderr, string message)
    {
        stderr.WriteLine("zentavo: " + Quoted.Line(message));
        return ExitBadArguments;
    }
}
