using System.Numerics;

namespace Zentavo.Platform.Input;

/// <summary>
/// The fingers that are down, which one is primary, and whether a lifted finger was a tap.
/// A fixed array: phones report at most a handful of fingers and this runs every event.
/// </summary>
internal sealed class TouchTracker
{
    private const int MaxTouches = 10;

    private readonly Slot[] _slots = new Slot[MaxTouches];

    private struct Slot
    {
        public bool Active;
        public int Id;
        public Vector2 Start;
        public double StartTime;
        public bool Moved;
    }

    /// <summary>Id of the primary finger, or -1 when no finger is down.</summary>
    public int PrimaryId { get; private set; } = -1;

    public int Count { get; private set; }

    /// <summary>Records a finger going down; returns true when it became the primary one.</summary>
    public bool Down(int id, Vector2 position, double time)
    {
        // A repeated down for a finger already down restarts it rather than taking a second slot.
        int free = Find(id);
        if (free >= 0) Count--;
        else free = Array.FindIndex(_slots, static s => !s.Active);
        if (free < 0) return false;
        _slots[free] = new Slot { Active = true, Id = id, Start = position, StartTime = time };
        Count++;
        if (PrimaryId >= 0) return PrimaryId == id;
        PrimaryId = id;
        return true;
    }

    public void Move(int id, Vector2 position, float tapDistance)
    {
        int i = Find(id);
        if (i >= 0 && Vector2.DistanceSquared(position, _slots[i].Start) > tapDistance * tapDistance) _slots[i].Moved = true;
    }

    /// <summary>Records a finger lifting; tells whether it was a tap and whether it was primary.</summary>
    public (bool WasTap, bool WasPrimary) Up(int id, Vector2 position, double time, float tapDistance, float tapDuration)
    {
        int i = Find(id);
        if (i < 0) return (false, false);
        ref var s = ref _slots[i];
        bool moved = s.Moved || Vector2.DistanceSquared(position, s.Start) > tapDistance * tapDistance;
        bool tap = !moved && time - s.StartTime <= tapDuration;
        s.Active = false;
        Count--;
        bool primary = PrimaryId == id;
        if (primary) PrimaryId = -1;
        return (tap, primary);
    }

    public void Clear()
    {
        Array.Clear(_slots);
        Count = 0;
        PrimaryId = -1;
    }

    private int Find(int id)
    {
        for (int i = 0; i < MaxTouches; i++)
        {
            if (_slots[i].Active && _slots[i].Id == id) return i;
        }
        return -1;
    }
}
