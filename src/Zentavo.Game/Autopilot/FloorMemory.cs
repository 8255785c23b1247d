namespace Zentavo.Game.Autopilot;

/// <summary>
/// Remembers the floor probes of one lane by their place on the course, so each spot is felt once
/// while it is in view rather than every frame: the runner moves a fraction of a probe step per
/// frame, and the floor ahead does not change while it is being approached.
/// </summary>
internal sealed class FloorMemory
{
    private const int Slots = 128; // more than a look-ahead and a gap search in probe steps

    private readonly long[] _index = new long[Slots];
    private readonly bool[] _floor = new bool[Slots];
    private float _floorY = float.NaN;

    public FloorMemory() => Forget();

    public void Forget()
    {
        _floorY = float.NaN;
        Array.Fill(_index, long.MinValue);
    }

    /// <summary>Forgets everything when the height the probes start from changes (a ramp, a lower roof).</summary>
    public void Use(float floorY)
    {
        if (MathF.Abs(floorY - _floorY) < 0.05f) return;
        Forget();
        _floorY = floorY;
    }

    public bool TryGet(long index, out bool floor)
    {
        int slot = (int)(index & (Slots - 1));
        floor = _floor[slot];
        return _index[slot] == index;
    }

    public void Set(long index, bool floor)
    {
        int slot = (int)(index & (Slots - 1));
        _index[slot] = index;
        _floor[slot] = floor;
    }
}
