using System.Collections.Concurrent;
using System.Reflection;

namespace Zentavo.Platform.Core;

[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    ApplicationPause = 8,
}

/// <summary>
/// Finds once per class which per-frame callbacks it overrides, so the frame loop only walks the
/// behaviours that do something in each phase.
/// </summary>
internal static class CallbackMaskCache
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Masks = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    public static CallbackMask For(Type type) => Masks.GetOrAdd(type, Compute);

    /// <summary>The class's <see cref="ExecutionOrderAttribute"/> order (0 without one), looked up once per class.</summary>
    public static int OrderOf(Type type) => Orders.GetOrAdd(type, static t =>
        t.GetCustomAttributes(typeof(ExecutionOrderAttribute), true) is [ExecutionOrderAttribute a, ..] ? a.Order : 0);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, "Update", Type.EmptyTypes)) mask |= CallbackMask.Update;
        if (Overrides(type, "LateUpdate", Type.EmptyTypes)) mask |= CallbackMask.LateUpdate;
        if (Overrides(type, "FixedUpdate", Type.EmptyTypes)) mask |= CallbackMask.FixedUpdate;
        if (Overrides(type, "OnApplicationPause", [typeof(bool)])) mask |= CallbackMask.ApplicationPause;
        return mask;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, parameters, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}

/// <summary>Orders a class's start-ups and updates before (negative) or after (positive) the rest.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
