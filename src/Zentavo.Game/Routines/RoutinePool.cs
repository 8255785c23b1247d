namespace Zentavo.Game.Routines;

/// <summary>
/// The routines of one kind a behaviour runs, several at once where needed: the first idle one is
/// handed out, and a new one is made only when all are running. Made with the behaviour, the first
/// ones are ready before the run.
/// </summary>
public sealed class RoutinePool<T> where T : ReusableRoutine
{
    private readonly List<T> _routines;
    private readonly Func<T> _make;

    public RoutinePool(Func<T> make, int ahead = 1)
    {
        _make = make;
        _routines = new List<T>(Math.Max(ahead, 4));
        for (int i = 0; i < ahead; i++) _routines.Add(make());
    }

    /// <summary>How many routines the pool holds (running or idle).</summary>
    public int Count => _routines.Count;

    /// <summary>An idle routine, or a new one when every one is running.</summary>
    public T Take()
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].IsIdle) return _routines[i];
        }
        var made = _make();
        _routines.Add(made);
        return made;
    }
}
