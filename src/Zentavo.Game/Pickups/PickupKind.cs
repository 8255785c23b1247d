using Zentavo.Platform.Core;

namespace Zentavo.Game.Pickups;

/// <summary>
/// One kind of pickup a powerup spawn point can place, a row of the pickup table: its template's
/// name, how the template is built (from this row and its id, the row's place in the table), how
/// the stream places it, and the counters its placing, its taking and its passing (taken, or left
/// behind the runner) bump. A crash has no label here: pickups are triggers, nothing runs into one.
/// </summary>
public sealed record PickupKind(
    string Name,
    Func<PickupKind, int, Prefab> Build,
    PickupPlacing Placing,
    Action<GameCounters> Taken,
    Action<GameCounters> Placed,
    Action<GameCounters> Passed);

/// <summary>How the stream places a kind of pickup.</summary>
public enum PickupPlacing
{
    /// <summary>A powerup: drawn evenly among the pooled rows at a spawn point; its clones go back to the pool.</summary>
    Pooled,

    /// <summary>The gem: now and then in a powerup's place (the run's gem chance); a fresh clone, used once.</summary>
    Rare,
}
