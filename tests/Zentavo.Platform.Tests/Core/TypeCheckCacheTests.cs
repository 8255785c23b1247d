using Zentavo.Platform.Core;

namespace Zentavo.Platform.Tests.Core;

/// <summary>
/// The runtime's table of type-check answers is at its largest once an engine has built a class's
/// operations, so no check a frame makes later grows it. The table is the whole process's: the
/// fault (a 24 or 49 KB table made by whichever check came at the wrong moment) shows in a test
/// process that has not checked thousands of types already, as when this class runs alone.
/// </summary>
public class TypeCheckCacheTests
{
    private sealed class Walker : Behaviour;

    [Fact]
    public void After_a_scene_is_built_thousands_of_new_type_checks_allocate_nothing()
    {
        var t = new TestEngine();
        t.Load(e => e.CreateObject("walker").AddBehaviour<Walker>());
        // Questions nothing asked before: every type of this test assembly and of the engine's against a few targets.
        Type[] types = [.. typeof(TypeCheckCacheTests).Assembly.GetTypes(), .. typeof(Engine).Assembly.GetTypes()];
        Type[] targets = [typeof(IServiceProvider), typeof(IObserver<int>), typeof(IProgress<int>), typeof(System.Collections.IComparer), typeof(IAsyncResult), typeof(ISpanFormattable), typeof(IEquatable<int>), typeof(ContextBoundObject)];
        foreach (var target in targets) target.IsAssignableFrom(typeof(Walker));

        int asked = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var target in targets)
        {
            foreach (var type in types)
            {
                target.IsAssignableFrom(type);
                asked++;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(asked > 2000, asked + " questions");
        Assert.Equal(0, allocated);
    }
}
