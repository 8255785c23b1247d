using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>One kind of enemy: its template's name, how the template is built (from that name and the kind's id), and what the crash log calls a crash into it.</summary>
public sealed record EnemyKind(string Name, Func<string, int, Prefab> Build, string CrashLabel);
