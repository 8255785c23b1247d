using System.Collections.Concurrent;
using System.Reflection;

namespace Zentavo.Platform.Core;

/// <summary>
/// The operations a behaviour class runs by name (animation events, delayed calls), looked up once
/// per class: reflecting over a class's methods allocates, and clones of the same class ask for the
/// same names again and again. Each operation is called through one delegate per class that takes
/// the behaviour as its first argument, made the first time the class is asked for that name, so no
/// behaviour binds a delegate of its own and a call allocates nothing.
/// </summary>
internal static class OperationMethods
{
    // Engines in tests may run on several threads at once.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Operation>> Tables = new();

    /// <summary>The void operation of that name with no parameter or one string, float, int or bool, or null.</summary>
    public static Operation? Find(Type type, string name) => TableOf(type).GetValueOrDefault(name);

    /// <summary>
    /// Reflects over the class now (a behaviour of it is being added, at a scene's build or a
    /// clone's), so that its first delayed call or animation event in a running frame does not.
    /// </summary>
    public static void Prepare(Type type) => TableOf(type);

    /// <summary>Makes the class's call for that name now, if it has the operation, so the first call of it makes nothing.</summary>
    public static void PrepareCall(Type type, string name) => Find(type, name)?.Prepare();

    private static Dictionary<string, Operation> TableOf(Type type) => Tables.GetOrAdd(type, Build);

    // Every operation of the class, by name: the most derived class's first, in declaration order.
    private static Dictionary<string, Operation> Build(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var table = new Dictionary<string, Operation>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || table.ContainsKey(m.Name)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) table[m.Name] = new Operation(m, null);
                else if (ps.Length == 1 && IsArgument(ps[0].ParameterType)) table[m.Name] = new Operation(m, ps[0].ParameterType);
            }
        }
        return table;
    }

    private static bool IsArgument(Type t) => t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(bool);
}

/// <summary>
/// One operation of a behaviour class: its method and, made on first use, one delegate for every
/// behaviour of the class (the behaviour is its first argument).
/// </summary>
internal sealed class Operation
{
    private static readonly MethodInfo OpenPlain = typeof(Operation).GetMethod(nameof(Plain), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo OpenWith = typeof(Operation).GetMethod(nameof(With), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly MethodInfo _method;
    private readonly Type? _argument;
    private Delegate? _call;

    public Operation(MethodInfo method, Type? argument)
    {
        _method = method;
        _argument = argument;
    }

    /// <summary>Calls it on <paramref name="target"/>, a behaviour of the class, with the argument converted as an animation event's is.</summary>
    public void Invoke(Behaviour target, object? argument)
    {
        switch (_call ?? Make())
        {
            case Action<Behaviour> a: a(target); break;
            case Action<Behaviour, float> f: f(target, argument is IConvertible cf ? Convert.ToSingle(cf, System.Globalization.CultureInfo.InvariantCulture) : 0f); break;
            case Action<Behaviour, int> i: i(target, argument is IConvertible ci ? Convert.ToInt32(ci, System.Globalization.CultureInfo.InvariantCulture) : 0); break;
            case Action<Behaviour, string> s: s(target, argument as string ?? argument?.ToString() ?? string.Empty); break;
            case Action<Behaviour, bool> b: b(target, argument is bool bv && bv); break;
        }
    }

    /// <summary>Makes the call ahead of its first use.</summary>
    public void Prepare()
    {
        if (_call is null) Make();
    }

    // Two threads may make it at once; either delegate does the same.
    private Delegate Make()
    {
        var owner = _method.DeclaringType!;
        var maker = _argument is null ? OpenPlain.MakeGenericMethod(owner) : OpenWith.MakeGenericMethod(owner, _argument);
        return _call = (Delegate)maker.Invoke(null, [_method])!;
    }

    private static Action<Behaviour> Plain<TOwner>(MethodInfo method)
        where TOwner : Behaviour
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return b => call((TOwner)b);
    }

    private static Action<Behaviour, TArgument> With<TOwner, TArgument>(MethodInfo method)
        where TOwner : Behaviour
    {
        var call = method.CreateDelegate<Action<TOwner, TArgument>>();
        return (b, argument) => call((TOwner)b, argument);
    }
}
