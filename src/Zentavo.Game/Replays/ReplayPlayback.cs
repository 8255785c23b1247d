using System.Globalization;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Replays;

/// <summary>
/// Plays a recording back on an engine: the recorded profile (in memory only), settings, seed,
/// clock and devices, then frame by frame the recorded frame times, pauses and input events, and
/// the advert service's recorded answers. Nothing is written to the data folder. At the end it
/// compares what the run came to with what the recording says, frame fingerprints included.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly Engine _engine;
    private readonly Recording _rec;
    private readonly RunWitness _witness = new();
    private readonly FrameBuffers _frame = new();
    private readonly RunOutcome _replayed = new();
    private readonly Action<int> _onUnloading;
    private readonly Func<DateTime> _previousNow;
    private readonly Func<IAdvertService, AdsMode, IAdvertService>? _previousDecorate;
    private int _at;
    private long _ticks;
    private System.Numerics.Vector2 _screen;
    private bool _captured;
    private ReplayAdvertService? _adverts;

    public ReplayPlayback(Engine engine, Recording recording)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recording);
        _engine = engine;
        _rec = recording;
        _onUnloading = _ => Capture("");
        _previousNow = GameManagerScript.LocalNow;
        _previousDecorate = AdvertServices.Decorate;
    }

    public Recording Recording => _rec;

    /// <summary>Frames played so far.</summary>
    public int Frame => _at;

    public bool Finished => _at >= _rec.FrameCount || _captured;

    /// <summary>The first frame whose fingerprint differs from the recording's, or 0.</summary>
    public int FirstDivergingFingerprint { get; private set; }

    public RunOutcome Replayed => _replayed;

    /// <summary>Seconds of play the recording holds.</summary>
    public double RecordedSeconds { get; private set; }

    /// <summary>Sets the game up as the recording began and builds its scene; false when the recorded profile is damaged.</summary>
    public bool TryBegin(out string error)
    {
        if (!SaveSystem.PlayFromRecording(_rec.Profile, out error)) return false;
        ReplayMode.Playing = true;
        ReplayMode.RecordedBestExisted = _rec.BestExisted;
        ServiceSettings.Pinned = new ServiceSettings { Ads = _rec.AdsMode, SignIn = _rec.SignIn };
        Settings.SettingsStore.Pin(_rec.Settings);
        ServiceOverrides.Of(_engine).Ads = _rec.AdsMode;
        AdvertServices.Decorate = Decorate;
        GameManagerScript.LocalNow = LocalNow;
        RunSeeds.Of(_engine).Fix(_rec.Seed);
        _engine.Input.SnapsPointerToCanvas = true;
        _engine.Input.RestoreDevices(_rec.Devices);
        _engine.Clock.Restore(_rec.Clock);
        _screen = _rec.Devices.ScreenSize;
        _engine.Scenes.SceneUnloading += _onUnloading;
        _witness.Begin();
        _observer = new Observer(this);
        _engine.FrameObserver = _observer;
        // A first launch asked for the game scene by name stays in it: so does its playback.
        _engine.Scenes.NextLoadStandsAsAsked(_rec.AskedScene);
        _engine.Scenes.LoadImmediately(_rec.Scene);
        return true;
    }

    /// <summary>Puts back what <see cref="Begin"/> changed outside the engine.</summary>
    public void End()
    {
        ReplayMode.Playing = false;
        SaveSystem.EndPlayback();
        ServiceSettings.Pinned = null;
        Settings.SettingsStore.Unpin();
        if (_engine.FrameObserver == _observer) _engine.FrameObserver = null;
        _engine.Scenes.SceneUnloading -= _onUnloading;
        GameManagerScript.LocalNow = _previousNow;
        AdvertServices.Decorate = _previousDecorate;
    }

    private DateTime LocalNow() =>
        new DateTime(_rec.LocalDateTicks).AddSeconds(_engine.Clock.RealTimeSinceStartup - _rec.Clock.RealTime);

    private IAdvertService Decorate(IAdvertService service, AdsMode mode)
    {
        // Our house advert is the game's own screen, played like the rest of the run; every other
        // service stands for the outside world, and its answers come from the recording.
        if (mode == AdsMode.House) return service;
        _adverts = new ReplayAdvertService(_rec.Adverts);
        return _adverts;
    }

    private TapeReader Reader(int offset)
    {
        var r = new TapeReader(_rec.Frames.Written);
        r.Take(offset);
        return r;
    }

    private int _offset;

    /// <summary>Plays the next recorded frame; false when the recording is over.</summary>
    public bool StepFrame()
    {
        if (Finished) return false;
        var r = Reader(_offset);
        FrameCodec.Read(ref r, ref _ticks, _rec.TickSeconds, ref _screen, _frame);
        _offset = _rec.Frames.Length - r.Remaining;
        _at++;
        if (_frame.Resized) _engine.Input.ScreenSize = _screen;
        for (int i = 0; i < _frame.PauseCount; i++) _engine.NotifyApplicationPause(_frame.Pauses[i]);
        for (int i = 0; i < _frame.EventCount; i++) _engine.Input.Queue(_frame.Events[i]);
        // The frame's end is heard before a scene switch it asked for.
        _pendingFingerprint = _frame.Fingerprint;
        _engine.Step(_frame.Delta);
        RecordedSeconds += Math.Min(_frame.Delta, Platform.Time.FrameClock.MaxFrameDelta);
        if (_at >= _rec.FrameCount) Capture("");
        return true;
    }

    private byte _pendingFingerprint;
    private Observer? _observer;

    private void FrameEnded()
    {
        byte fingerprint = _witness.EndFrame(_engine);
        if (fingerprint != _pendingFingerprint && FirstDivergingFingerprint == 0) FirstDivergingFingerprint = _witness.Frame;
    }

    private void Capture(string ending)
    {
        if (_captured) return;
        _captured = true;
        _witness.Capture(_replayed, ending.Length > 0 ? ending : _rec.Outcome.Ending == "quit" ? "quit" : "");
    }

    /// <summary>True when the run came to what the recording says, frame by frame.</summary>
    public bool Matches => FirstDivergingFrame == 0;

    /// <summary>The first frame where the playback parts from the recording, or 0 when it never does.</summary>
    public int FirstDivergingFrame
    {
        get
        {
            var o = _rec.Outcome;
            int first = FirstDivergingFingerprint;
            for (int i = 0; i < Math.Max(o.CrashFrames.Count, _replayed.CrashFrames.Count); i++)
            {
                int a = i < o.CrashFrames.Count ? o.CrashFrames[i] : int.MaxValue;
                int b = i < _replayed.CrashFrames.Count ? _replayed.CrashFrames[i] : int.MaxValue;
                if (a == b) continue;
                first = Earliest(first, Math.Min(a, b));
                break;
            }
            if (_at != _rec.FrameCount) first = Earliest(first, Math.Max(1, _at));
            if (o.Score != _replayed.Score || o.Distance != _replayed.Distance || o.Coins != _replayed.Coins || o.ProfileDigest != _replayed.ProfileDigest)
                first = Earliest(first, Math.Max(1, _at));
            return first;
        }
    }

    private static int Earliest(int current, int candidate) => current == 0 ? candidate : Math.Min(current, candidate);

    /// <summary>
    /// The end line: "replay", then the frames played and recorded, the recorded and the replayed
    /// score, distance, coins and crash frames, whether the profile the run left is the same, the
    /// seconds of play, and replay_match=1, or replay_match=0 with the first frame where they part.
    /// </summary>
    public string Summary()
    {
        var o = _rec.Outcome;
        var r = _replayed;
        var ci = CultureInfo.InvariantCulture;
        string line = "replay replay_frames=" + _at.ToString(ci) + " recorded_frames=" + _rec.FrameCount.ToString(ci)
            + " recorded_score=" + o.Score.ToString(ci) + " replayed_score=" + r.Score.ToString(ci)
            + " recorded_distance=" + o.Distance.ToString(ci) + " replayed_distance=" + r.Distance.ToString(ci)
            + " recorded_coins=" + o.Coins.ToString(ci) + " replayed_coins=" + r.Coins.ToString(ci)
            + " recorded_crashes=" + o.CrashList() + " replayed_crashes=" + r.CrashList()
            + " profile=" + (o.ProfileDigest == r.ProfileDigest ? "same" : "differs")
            + " replay_seconds=" + RecordedSeconds.ToString("0.###", ci)
            + " replay_match=" + (Matches ? "1" : "0");
        if (!Matches) line += " first_diverging_frame=" + FirstDivergingFrame.ToString(ci);
        return line;
    }

    private sealed class Observer(ReplayPlayback owner) : IFrameObserver
    {
        public void FrameStarting(float realDelta)
        {
        }

        public void ApplicationPaused(bool paused)
        {
        }

        public void FrameEnding() => owner.FrameEnded();
    }
}
