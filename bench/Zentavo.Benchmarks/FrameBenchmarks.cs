using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zentavo.Game;
using Zentavo.Game.Autopilot;
using Zentavo.Game.Player;
using Zentavo.Game.Profile;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Benchmarks;

/// <summary>
/// One whole headless frame of the real game scene in the middle of a run, with the runner on its
/// own or played by the autopilot.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private Engine _engine = null!;
    private string _dataDir = "";
    private PlayerController _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "zentavo-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        Environment.SetEnvironmentVariable(PersistentData.EnvironmentVariable, _dataDir);
        DebugLog.Sink = null;
        _engine = new Engine();
        _engine.Random.Seed(1);
        _engine.Input.ScreenSize = new Vector2(540, 960);
        GameScenes.Register(_engine);
        SaveSystem.SaveData(GameData.CreateFirstLaunch(Application.Version));
        // The course is real, so somebody has to play it: the autopilot keeps the run going.
        AutopilotPlayer.Attach(_engine);
        _engine.Scenes.LoadImmediately(GameScene.BuildIndex);
        _engine.Step(Frame);
        GameManagerScript.S!.StartRun();
        _player = GameManagerScript.S.player;
        // Past the intro stretch and its removal: the steady middle of a run.
        for (int i = 0; i < 600; i++) _engine.Step(Frame);
    }

    [Benchmark]
    public void HeadlessFrame()
    {
        _engine.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Scenes.LoadImmediately(LoadingSceneBuilder.BuildIndex);
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
