using System.Numerics;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Settings;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.Services;
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Replays;

/// <summary>
/// Records every run of an engine. A recording starts as a run's scene is built (the game scene,
/// whose TAP TO RUN starts the run, after RUN AGAIN too; the tutorial, which runs at once): the
/// seed, the clock, the devices, the profile and the settings as they are then; then frame by
/// frame the frame time, the application's pauses and every input event; then the outside world's
/// answers. It ends when the scene goes (RUN AGAIN, LEAVE, the store, the tutorial's LET'S RUN) or
/// the program ends, and is written when a run was played in it. Once its buffers have grown to a
/// run's size, recording a frame allocates nothing.
/// </summary>
public sealed class ReplayRecorder : IFrameObserver
{
    private readonly Engine _engine;
    private readonly Recording _rec = new();
    private readonly RunWitness _witness = new();
    private readonly Action<int> _onBuilding;
    private readonly Action<int> _onLoaded;
    private readonly Action<int> _onUnloading;
    private readonly Action _onQuitting;
    private readonly Action<InputEvent> _onDelivered;
    private readonly Func<DateTime> _previousNow;
    private readonly Func<IAdvertService, AdsMode, IAdvertService>? _previousDecorate;
    private InputEvent[] _events = new InputEvent[64];
    private int _eventCount;
    private bool[] _pauses = new bool[8];
    private int _pauseCount;
    private float _delta;
    private long _ticks;
    private Vector2 _screen;
    private double _minutes;
    private bool _active;

    private ReplayRecorder(Engine engine, double tickSeconds)
    {
        _engine = engine;
        TickSeconds = tickSeconds;
        _onBuilding = OnSceneBuilding;
        _onLoaded = OnSceneLoaded;
        _onUnloading = _ => End("");
        _onQuitting = () => End("quit");
        _onDelivered = OnDelivered;
        _previousNow = GameManagerScript.LocalNow;
        _previousDecorate = AdvertServices.Decorate;
    }

    /// <summary>The recorder of the engine, or null.</summary>
    public static ReplayRecorder? Current { get; private set; }

    /// <summary>Seconds per frame-time tick (see <see cref="Recording.TickSeconds"/>).</summary>
    public double TickSeconds { get; }

    public bool Recording => _active;

    /// <summary>Starts recording the engine's runs; <paramref name="tickSeconds"/> is 1/60 for fixed steps, <see cref="FrameTime.WindowTick"/> in a window.</summary>
    public static ReplayRecorder Attach(Engine engine, double tickSeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Current?.Detach();
        var r = new ReplayRecorder(engine, tickSeconds);
        engine.FrameObserver = r;
        engine.Input.Delivered = r._onDelivered;
        engine.Input.SnapsPointerToCanvas = true;
        engine.Scenes.SceneBuilding += r._onBuilding;
        engine.Scenes.SceneLoaded += r._onLoaded;
        engine.Scenes.SceneUnloading += r._onUnloading;
        Application.Quitting += r._onQuitting;
        // The game's date: the one read as a recording starts, moved on by the engine's real time,
        // so a playback gets the same answers.
        GameManagerScript.LocalNow = r.LocalNow;
        AdvertServices.Decorate = r.Decorate;
        Current = r;
        return r;
    }

    public void Detach()
    {
        if (Current == this) Current = null;
        if (_engine.FrameObserver == this) _engine.FrameObserver = null;
        _engine.Input.Delivered = null;
        _engine.Input.SnapsPointerToCanvas = false;
        _engine.Scenes.SceneBuilding -= _onBuilding;
        _engine.Scenes.SceneLoaded -= _onLoaded;
        _engine.Scenes.SceneUnloading -= _onUnloading;
        Application.Quitting -= _onQuitting;
        GameManagerScript.LocalNow = _previousNow;
        AdvertServices.Decorate = _previousDecorate;
        _active = false;
    }

    private DateTime LocalNow()
    {
        if (!_active) return _previousNow();
        return new DateTime(_rec.LocalDateTicks).AddSeconds(_engine.Clock.RealTimeSinceStartup - _rec.Clock.RealTime);
    }

    private IAdvertService Decorate(IAdvertService service, AdsMode mode) =>
        new RecordingAdvertService(_previousDecorate?.Invoke(service, mode) ?? service, Answered);

    private void Answered(int call, AdvertAnswerKind kind, int code)
    {
        if (_active) _rec.Adverts.Add(new AdvertAnswer(call, kind, code, _witness.Frame + 1));
    }

    private static bool IsRunScene(int index) => index == GameScene.BuildIndex || index == TutorialScene.BuildIndex;

    private void OnSceneBuilding(int index)
    {
        End("");
        if (!IsRunScene(index) || ReplayMode.Playing) return;
        _rec.Scene = index;
        _rec.StartedUtcTicks = DateTime.UtcNow.Ticks;
        _rec.LocalDateTicks = _previousNow().Ticks;
        _rec.Clock = _engine.Clock.Capture();
        _rec.Devices = _engine.Input.CaptureDevices();
        var settings = ServiceSettings.Load();
        _rec.AdsMode = ServiceOverrides.Of(_engine).AdsModeOver(settings).ToString().ToLowerInvariant();
        _rec.SignIn = settings.SignIn;
        _rec.BestExisted = ReplayViewer.HasBest;
        _rec.AskedScene = _engine.Scenes.BuildingAskedScene;
        _rec.TickSeconds = TickSeconds;
        var profile = SaveSystem.LoadData();
        _rec.Profile = profile is null ? [] : SaveSystem.Encode(profile);
        _rec.Settings = SettingsStore.Snapshot();
        _rec.Frames.Clear();
        _rec.FrameCount = 0;
        _rec.Adverts.Clear();
        _ticks = 0;
        _screen = _rec.Devices.ScreenSize;
        _minutes = 0;
        _eventCount = 0;
        _pauseCount = 0;
        _witness.Begin();
        _active = true;
    }

    // The scene's build draws the run's seed.
    private void OnSceneLoaded(int index)
    {
        if (_active) _rec.Seed = RunSeeds.Of(_engine).Current;
    }

    public void FrameStarting(float realDelta)
    {
        if (!_active) return;
        _delta = realDelta;
        _eventCount = 0;
    }

    public void ApplicationPaused(bool paused)
    {
        if (!_active) return;
        if (_pauseCount == _pauses.Length) Array.Resize(ref _pauses, _pauses.Length * 2);
        _pauses[_pauseCount++] = paused;
    }

    private void OnDelivered(InputEvent e)
    {
        if (!_active) return;
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = e;
    }

    public void FrameEnding()
    {
        if (!_active) return;
        byte fingerprint = _witness.EndFrame(_engine);
        var size = _engine.Input.ScreenSize;
        Vector2? resized = size != _screen ? size : null;
        // The size the frame's events were measured on is the one in force as it ran.
        FrameCodec.Write(_rec.Frames, ref _ticks, _delta, TickSeconds, resized,
            _pauses.AsSpan(0, _pauseCount), _events.AsSpan(0, _eventCount), size, fingerprint);
        _screen = size;
        _rec.FrameCount++;
        _minutes += Math.Min(_delta, Platform.Time.FrameClock.MaxFrameDelta) / 60.0;
        _eventCount = 0;
        _pauseCount = 0;
    }

    /// <summary>Ends the recording in progress; written when a run was played in it.</summary>
    private void End(string ending)
    {
        if (!_active) return;
        _active = false;
        var gm = GameManagerScript.S;
        bool played = gm != null && !gm.IsDestroyed && (gm.isGameStarted || gm.isTutorial);
        if (!played || _rec.FrameCount == 0) return;
        _witness.Capture(_rec.Outcome, ending);
        if (SaveSystem.ReadOnly) return; // another game holds the data folder: nothing is written there
        byte[] file = ReplayFile.Encode(_rec);
        if (ReplayFolder.Save(file, _rec, _engine.Counters().Replays)) _engine.Counters().Replays.Wrote(file.Length, _minutes);
        else _engine.Counters().Replays.Failed();
        // A run that reached its death screen goes to the online leaderboard, when there is one.
        if (_rec.Scene == GameScene.BuildIndex && gm!.screens?.Death is { IsOpen: true })
            gm.SceneObject.GetBehaviour<GooglePlayServicesScript>()?.SubmitRecording(file);
    }
}
