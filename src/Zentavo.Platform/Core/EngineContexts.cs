namespace Zentavo.Platform.Core;

/// <summary>
/// State a layer above the engine keeps per engine rather than per process (the game's counters,
/// its service overrides): one instance of each type, made on first use and dropped with the
/// engine, so two engines in one process never share it.
/// </summary>
public sealed class EngineContexts
{
    private readonly Dictionary<Type, object> _byType = new();

    /// <summary>The engine's instance of <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_byType.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        _byType.Add(typeof(T), made);
        return made;
    }
}
