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
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo>> Tables = new();

    /// <summary>The void method of that name with no parameter or one string, float, int or bool, or null.</summary>
    public static MethodInfo? Find(Type type, string name) => TableOf(type).GetValueOrDefault(name);

    /// <summary>
    /// Reflects over the class now (a behaviour of it is being added, at a scene's build or a
    /// clone's), so that its first delayed call or animation event in a running frame does not.
    /// </summary>
    public static void Prepare(Type type) => TableOf(type);

    private static Dictionary<string, MethodInfo> TableOf(Type type) => Tables.GetOrAdd(type, Build);

    // Every operation of the class, by name: the most derived class's first, in declaration order.
    private static Dictionary<string, MethodInfo> Build(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var table = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || table.ContainsKey(m.Name)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) table[m.Name] = m;
                else if (ps.Length == 1 && IsArgument(ps[0].ParameterType)) table[m.Name] = m;
            }
        }
        return table;
    }

    private static bool IsArgument(Type t) => t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(bool);
}
