using Zentavo.Platform.Core;

namespace Zentavo.Game.Hazards;

/// <summary>
/// One kind of enemy, a row of the enemy table: its template's name, how the template is built
/// (from this row and its id, the row's place in the table), what the crash log calls a crash into
/// it, the counter its engagement bumps, and whether it brings its own table (a spawn point then
/// hides the segment's props).
/// </summary>
public sealed record EnemyKind(
    string Name,
    Func<EnemyKind, int, Prefab> Build,
    string CrashLabel,
    Action<GameCounters> Engaged,
    bool BringsTable = false);
