using Zentavo.Platform.Input;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Replays;

/// <summary>
/// One run's recording in memory: where it starts (seed, scene, clock, devices, profile, settings),
/// the frames (on a <see cref="ByteTape"/>, see <see cref="FrameCodec"/>), the outside world's
/// answers and how the run ended.
/// </summary>
public sealed class Recording
{
    /// <summary>The run's seed, the engine's generator was seeded with it as the scene was built.</summary>
    public int Seed { get; set; }

    /// <summary>The scene the run played in (1 game, 3 tutorial).</summary>
    public int Scene { get; set; }

    /// <summary>When the recording began, UTC ticks (the file's name and date).</summary>
    public long StartedUtcTicks { get; set; }

    /// <summary>The local date the game's clock answered at the start, ticks; later reads add the engine's real time.</summary>
    public long LocalDateTicks { get; set; }

    public ClockState Clock { get; set; }

    public InputDeviceState Devices { get; set; } = new();

    /// <summary>The advert service's mode (the stand-in in force), by name.</summary>
    public string AdsMode { get; set; } = "offline";

    public bool SignIn { get; set; } = true;

    /// <summary>Whether replays/best.zrun existed at the start (the home screen shows REPLAY then).</summary>
    public bool BestExisted { get; set; }

    /// <summary>
    /// The run's scene was the one the command line asked for, so a first launch stayed in it
    /// instead of going to the tutorial (a playback's scene stands the same way).
    /// </summary>
    public bool AskedScene { get; set; }

    /// <summary>Seconds per frame-time tick: the frames' deltas are whole ticks (1/60 s on fixed steps, 10 µs in a window).</summary>
    public double TickSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>The profile the run read at its start, as saved; empty when there was none (a first launch).</summary>
    public byte[] Profile { get; set; } = [];

    /// <summary>The player's settings.json as it stood at the start (controls and reduce motion steer the run); empty in a recording made before it was kept.</summary>
    public byte[] Settings { get; set; } = [];

    // Room for a long run's frames (a 10-minute run takes about 130 KB), so it does not grow mid-run.
    /// <summary>The frames, as <see cref="FrameCodec"/> writes them.</summary>
    public ByteTape Frames { get; } = new(1 << 18);

    public int FrameCount { get; set; }

    /// <summary>Every answer of the advert service, in the order they came.</summary>
    public List<AdvertAnswer> Adverts { get; } = new(8);

    public RunOutcome Outcome { get; set; } = new();
}

/// <summary>One answer of the advert service: which call (in order from the run's start) it answered, what, and on which frame.</summary>
public readonly record struct AdvertAnswer(int Call, AdvertAnswerKind Kind, int Code, int Frame);

public enum AdvertAnswerKind
{
    InitComplete,
    InitFailed,
    Loaded,
    LoadFailed,
    ShowFailed,
    ShowStarted,
    ShowClicked,
    ShowCompleted,
}
