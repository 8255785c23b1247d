using System.Collections.Concurrent;
using System.Reflection;

namespace Zentavo.Platform.Core;

/// <summary>
/// The method a behaviour class runs for an operation name (animation events, delayed calls), looked
/// up once per class and name: reflecting over a class's methods allocates, and clones of the same
/// class ask for the same names again and again.
/// </summary>
internal static class OperationMethods
{
    // Engines in tests may run on several threads at once.
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Cache = new();

    /// <summary>The void method of that name with no parameter or one string, float, int or bool, or null.</summary>
    public static MethodInfo? Find(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var m)) return m;
        m = Lookup(type, name);
        Cache.TryAdd((type, name), m);
        return m;
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return m;
                if (ps.Length != 1) continue;
                var pt = ps[0].ParameterType;
                if (pt == typeof(float) || pt == typeof(int) || pt == typeof(string) || pt == typeof(bool)) return m;
            }
        }
        return null;
    }
}
