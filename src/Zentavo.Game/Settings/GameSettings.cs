namespace Zentavo.Game.Settings;

/// <summary>
/// The values of every key of <see cref="SettingKeys"/>. Reading a value allocates nothing, so a
/// frame may ask as often as it likes; <see cref="Version"/> changes with every change, for those
/// that apply a setting only when it changed.
/// </summary>
public sealed class GameSettings
{
    private readonly SettingSlot[] _slots;

    public GameSettings()
    {
        var keys = SettingKeys.All;
        _slots = new SettingSlot[keys.Count];
        for (int i = 0; i < _slots.Length; i++) _slots[i] = keys[i].CreateSlot();
    }

    /// <summary>Counts the changes made through <see cref="Set"/>.</summary>
    public int Version { get; private set; }

    internal IReadOnlyList<SettingSlot> Slots => _slots;

    public T Get<T>(Setting<T> key) => ((Setting<T>.Slot)_slots[key.Index]).Value;

    /// <summary>Sets a value the key takes; false (and nothing changes) for one it does not.</summary>
    public bool Set<T>(Setting<T> key, T value)
    {
        if (!key.Accepts(value)) return false;
        var slot = (Setting<T>.Slot)_slots[key.Index];
        if (EqualityComparer<T>.Default.Equals(slot.Value, value)) return true;
        slot.Value = value;
        Version++;
        return true;
    }

    /// <summary>Puts the keys back to their defaults (all of them when <paramref name="keys"/> is empty).</summary>
    public void Reset(params ReadOnlySpan<Setting> keys)
    {
        if (keys.IsEmpty)
        {
            foreach (var slot in _slots) slot.Reset();
        }
        else
        {
            foreach (var key in keys) _slots[key.Index].Reset();
        }
        Version++;
    }

    public GameSettings Copy()
    {
        var copy = new GameSettings();
        for (int i = 0; i < _slots.Length; i++) copy._slots[i].CopyFrom(_slots[i]);
        return copy;
    }
}
