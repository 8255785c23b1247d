using System.Collections.Concurrent;
using System.Reflection;

namespace Zentavo.Platform.Core;

/// <summary>
/// The operations a behaviour class runs by name (animation events, delayed calls), looked up once
/// per class: reflecting over a class's methods allocates, and clones of the same class ask for the
/// same names again and again. Each operation is called straight at its method's code with the
/// behaviour as its receiver (see <see cref="Operation"/>), so no behaviour binds a delegate of its
/// own and no call allocates, not even a class's first.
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
        TypeCheckCache.Fill();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var table = new Dictionary<string, Operation>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || table.ContainsKey(m.Name)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) table[m.Name] = new Operation(m, null, type);
                else if (ps.Length == 1 && IsArgument(ps[0].ParameterType)) table[m.Name] = new Operation(m, ps[0].ParameterType, type);
            }
        }
        return table;
    }

    private static bool IsArgument(Type t) => t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(bool);
}

/// <summary>
/// One operation of a behaviour class. It is called straight at its code (read from its method
/// handle at first use, which makes no object), with the behaviour as the method's own receiver, so
/// the first call of a class's operation in a running frame allocates nothing. Where that is not
/// sound (a method of a generic class, an abstract one, or a behaviour of another class than the
/// table's) it goes through one delegate for every behaviour of the class, made on first use.
/// </summary>
internal sealed unsafe class Operation
{
    private static readonly MethodInfo OpenPlain = typeof(Operation).GetMethod(nameof(Plain), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo OpenWith = typeof(Operation).GetMethod(nameof(With), BindingFlags.NonPublic | BindingFlags.Static)!;

    private enum Kind : byte
    {
        None,
        Float,
        Int,
        String,
        Bool,
    }

    private readonly MethodInfo _method;
    private readonly Type? _argument;
    private readonly Kind _kind;

    // The class whose table holds this operation: the one class whose behaviours may be called
    // straight at the method's code. Null where only the delegate is sound.
    private readonly Type? _direct;
    private IntPtr _code;
    private Delegate? _call;

    public Operation(MethodInfo method, Type? argument, Type tableClass)
    {
        _method = method;
        _argument = argument;
        _kind = argument is null ? Kind.None
            : argument == typeof(float) ? Kind.Float
            : argument == typeof(int) ? Kind.Int
            : argument == typeof(string) ? Kind.String
            : Kind.Bool;
        _direct = CanCallDirectly(method, tableClass) ? tableClass : null;
    }

    // The table walks from its class up and keeps the first method of each name, so the method is
    // the one a virtual call on a behaviour of exactly that class runs: calling its code needs no
    // dispatch. A generic class's shared code may need a context the receiver alone does not give.
    private static bool CanCallDirectly(MethodInfo method, Type tableClass)
    {
        var owner = method.DeclaringType;
        return owner is not null && !method.IsAbstract && !method.IsGenericMethod && !owner.IsGenericType
            && !owner.IsValueType && owner.IsAssignableFrom(tableClass) && (method.CallingConvention & CallingConventions.VarArgs) == 0;
    }

    /// <summary>Calls it on <paramref name="target"/>, a behaviour of the class, with the argument converted as an animation event's is.</summary>
    public void Invoke(Behaviour target, object? argument)
    {
        if (_direct is not null && target.GetType() == _direct)
        {
            var code = _code;
            if (code == IntPtr.Zero) _code = code = _method.MethodHandle.GetFunctionPointer();
            switch (_kind)
            {
                case Kind.None: ((delegate* managed<Behaviour, void>)code)(target); break;
                case Kind.Float: ((delegate* managed<Behaviour, float, void>)code)(target, ToFloat(argument)); break;
                case Kind.Int: ((delegate* managed<Behaviour, int, void>)code)(target, ToInt(argument)); break;
                case Kind.String: ((delegate* managed<Behaviour, string, void>)code)(target, ToText(argument)); break;
                case Kind.Bool: ((delegate* managed<Behaviour, bool, void>)code)(target, argument is bool bd && bd); break;
            }
            return;
        }
        switch (_call ?? Make())
        {
            case Action<Behaviour> a: a(target); break;
            case Action<Behaviour, float> f: f(target, ToFloat(argument)); break;
            case Action<Behaviour, int> i: i(target, ToInt(argument)); break;
            case Action<Behaviour, string> s: s(target, ToText(argument)); break;
            case Action<Behaviour, bool> b: b(target, argument is bool bv && bv); break;
        }
    }

    private static float ToFloat(object? argument) =>
        argument is IConvertible c ? Convert.ToSingle(c, System.Globalization.CultureInfo.InvariantCulture) : 0f;

    private static int ToInt(object? argument) =>
        argument is IConvertible c ? Convert.ToInt32(c, System.Globalization.CultureInfo.InvariantCulture) : 0;

    private static string ToText(object? argument) => argument as string ?? argument?.ToString() ?? string.Empty;

    /// <summary>Makes the call ahead of its first use (the delegate, where the code cannot be called straight).</summary>
    public void Prepare()
    {
        if (_direct is not null) _code = _method.MethodHandle.GetFunctionPointer();
        else if (_call is null) Make();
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
