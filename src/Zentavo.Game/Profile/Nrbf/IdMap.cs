/*
 * Looks up an int value by object id, probing linearly through three parallel arrays. A slot is
 * filled only while its stamp equals the current generation, so both lookup and insertion stop at
 * the first slot with another stamp. Single entries are never removed, which keeps probe chains
 * unbroken.
 */
namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// Object ids to entries: open addressing over reused arrays, cleared in constant time by moving to
/// the next generation, so a load neither allocates nor hashes through a general dictionary.
/// </summary>
internal sealed class IdMap
{
    private int[] _keys = new int[256];
    private int[] _values = new int[256];
    private int[] _stamps = new int[256];
    private int _generation = 1;
    private int _count;

    /// <summary>Slots held, used or not.</summary>
    public int Capacity => _keys.Length;

    public void Clear()
    {
        _count = 0;
        if (++_generation == int.MaxValue)
        {
            // Without this wipe, stamps from earlier rounds would match reused generation numbers
            // and revive old keys.
            Array.Clear(_stamps);
            _generation = 1;
        }
    }

    public bool TryAdd(int key, int value)
    {
        // At most half the slots fill, so every probe meets an empty one; with 256 slots, the
        // 129th add doubles them first.
        if (2 * (_count + 1) > _keys.Length) Grow();
        int mask = _keys.Length - 1;
        for (int i = Slot(key, mask); ; i = (i + 1) & mask)
        {
            if (_stamps[i] != _generation)
            {
                _stamps[i] = _generation;
                _keys[i] = key;
                _values[i] = value;
                _count++;
                return true;
            }
            // A duplicate key keeps its first value.
            if (_keys[i] == key) return false;
        }
    }

    public bool TryGet(int key, out int value)
    {
        int mask = _keys.Length - 1;
        for (int i = Slot(key, mask); _stamps[i] == _generation; i = (i + 1) & mask)
        {
            if (_keys[i] == key)
            {
                value = _values[i];
                return true;
            }
        }
        value = -1;
        return false;
    }

    public bool Contains(int key) => TryGet(key, out _);

    private static int Slot(int key, int mask)
    {
        // Folds high bits into the low ones the mask keeps; the mask needs a power-of-two length.
        uint h = (uint)key * 0x9E3779B9u;
        return (int)(h ^ (h >> 15)) & mask;
    }

    private void Grow()
    {
        int[] keys = _keys, values = _values, stamps = _stamps;
        int generation = _generation;
        _keys = new int[keys.Length * 2];
        _values = new int[keys.Length * 2];
        _stamps = new int[keys.Length * 2];
        // Fresh stamps are 0, so generation 1 sees every slot as empty.
        _generation = 1;
        _count = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (stamps[i] == generation) TryAdd(keys[i], values[i]);
        }
    }
}
