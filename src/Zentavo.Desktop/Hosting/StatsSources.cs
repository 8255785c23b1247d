using Zentavo.Desktop.Rendering;
using Zentavo.Game;
using Zentavo.Game.Autopilot;
using Zentavo.Game.Career;
using Zentavo.Game.Replays;
using Zentavo.Platform.Core;
using Zentavo.Platform.Scripting;

namespace Zentavo.Desktop.Hosting;

/// <summary>What the stats keys read at the end of a run: the engine and its counters, the run's measures, and the parts a run may or may not have.</summary>
internal sealed class StatsSources(Engine engine, RunStats run)
{
    public Engine Engine { get; } = engine;

    public GameCounters Counters { get; } = engine.Counters();

    public RunStats Run { get; } = run;

    /// <summary>The built-in player, when the run has one.</summary>
    public AutopilotPlayer? Autopilot { get; init; }

    public PlayScriptRunner? Script { get; set; }

    /// <summary>The playback of a recording, when the run is one.</summary>
    public ReplayPlayback? Playback { get; init; }
    /// <summary>The simulated career on the autopilot, when the run plays one.</summary>
    public CareerPlayer? Career => Autopilot?.GetBehaviour<CareerPlayer>();

    /// <summary>The window's renderer; null headless.</summary>
    public RaylibRenderer? Renderer { get; set; }

    /// <summary>Frame times of a benchmark; null for other runs.</summary>
    public FrameTimes? Benchmark { get; set; }

    /// <summary>Whether a key of that scope belongs on this run's line.</summary>
    public bool Has(StatsScope scope) => scope switch
    {
        StatsScope.Autopilot => Autopilot != null,
        StatsScope.Benchmark => Benchmark != null && Renderer != null,
        StatsScope.Window => Renderer != null,
        StatsScope.Script => Script != null,
        StatsScope.Replay => Playback != null,
        StatsScope.Career => Career != null,
        _ => true,
    };
}
