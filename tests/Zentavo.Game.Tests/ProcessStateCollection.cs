using System.Diagnostics;

namespace Zentavo.Game.Tests;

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

    /// <summary>Throws unless a test class of the collection is on the stack: the host and the data folder call it, so a test class that forgot the collection fails at once, with the reason.</summary>
    public static void Require()
    {
        foreach (var frame in new StackTrace().GetFrames())
        {
            var type = frame.GetMethod()?.DeclaringType;
            // Lambdas and async steps are nested in the class that wrote them.
            while (type?.DeclaringType != null) type = type.DeclaringType;
            if (type != null && type.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute) && Equals(a.ConstructorArguments[0].Value, Name))) return;
        }
        throw new InvalidOperationException("this test uses the process's data folder and the game's singletons: put its class in [Collection(ProcessStateCollection.Name)]");
    }
}
