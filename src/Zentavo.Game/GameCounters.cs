using Zentavo.Game.Audio;
using Zentavo.Game.Economy;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Frontend.Tutorial;
using Zentavo.Game.Hazards;
using Zentavo.Game.Missions;
using Zentavo.Game.Pickups;
using Zentavo.Game.Player;
using Zentavo.Game.Replays;
using Zentavo.Game.Run;
using Zentavo.Game.Store;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game;

/// <summary>
/// What the game counts for the stats line, one set per engine (<see cref="GameCountersOnEngine.Counters"/>):
/// made with the engine's first use of it and never reset, so "since the program started" means
/// since the engine started, and two engines in one process (two tests, two balancing runs) keep
/// their own counts.
/// </summary>
public sealed class GameCounters
{
    public CourseCounters Course { get; } = new();

    public HazardCounters Hazards { get; } = new();

    public HitCounters Hits { get; } = new();

    public PickupCounters Pickups { get; } = new();

    public MissionCounters Missions { get; } = new();

    public StoreCounters Store { get; } = new();

    public RunCounters Run { get; } = new();

    public AdCounters Ads { get; } = new();

    public GameServicesCounters GameServices { get; } = new();

    public TutorialCounters Tutorial { get; } = new();

    public AudioCounters Audio { get; } = new();

    public ReplayCounters Replays { get; } = new();
    public EconomyCounters Economy { get; } = new();
}

/// <summary>The engine's counters, reached from any behaviour as <c>Engine.Counters()</c>.</summary>
public static class GameCountersOnEngine
{
    public static GameCounters Counters(this Engine engine) => engine.Contexts.Get<GameCounters>();
}
