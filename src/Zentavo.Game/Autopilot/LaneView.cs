namespace Zentavo.Game.Autopilot;

/// <summary>The events seen in one lane this frame, nearest first. Reused every frame: no allocation.</summary>
public sealed class LaneView
{
    public const int Capacity = 6;

    private readonly LaneEvent[] _events = new LaneEvent[Capacity];

    public int Count { get; private set; }

    public bool Scanned { get; internal set; }

    public LaneEvent this[int index] => _events[index];

    public void Clear()
    {
        Count = 0;
        Scanned = false;
    }

    /// <summary>Adds in order of <see cref="LaneEvent.Near"/>; when full, the farthest is dropped.</summary>
    public void Add(in LaneEvent e)
    {
        int i;
        if (Count < Capacity)
        {
            i = Count++;
        }
        else
        {
            if (_events[Capacity - 1].Near <= e.Near) return;
            i = Capacity - 1;
        }
        while (i > 0 && _events[i - 1].Near > e.Near)
        {
            _events[i] = _events[i - 1];
            i--;
        }
        _events[i] = e;
    }
}
