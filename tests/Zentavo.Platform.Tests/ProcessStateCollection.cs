namespace Zentavo.Platform.Tests;

/// <summary>
/// Tests that use what the game keeps per process rather than per engine: the data folder
/// (PersistentData, SaveSystem, the environment's data-folder variable), the debug log,
/// Application's events, the graphics setting and the game's singletons (each manager's S). They
/// run one at a time, and not beside any other test (an engine test elsewhere may write to the
/// debug log they read).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "process state";
}
