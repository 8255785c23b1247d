using System.Text.Json;

namespace Zentavo.Game.Settings;

/// <summary>
/// One key of settings.json: its name in the file and its place in <see cref="GameSettings"/>.
/// Every key is declared once, in <see cref="SettingKeys"/>.
/// </summary>
public abstract class Setting
{
    private protected Setting(string name) => Name = name;

    /// <summary>The member's name in the file.</summary>
    public string Name { get; }

    /// <summary>Its slot in every <see cref="GameSettings"/>, given when the table adds it.</summary>
    internal int Index { get; set; } = -1;

    internal abstract SettingSlot CreateSlot();
}

/// <summary>A key with a value of type <typeparamref name="T"/>, its default and the format that reads and checks it.</summary>
public sealed class Setting<T> : Setting
{
    private readonly SettingFormat<T> _format;

    public Setting(string name, T defaultValue, SettingFormat<T> format)
        : base(name)
    {
        _format = format;
        if (!format.Accepts(defaultValue)) throw new ArgumentException("the default of " + name + " is not one of its values", nameof(defaultValue));
        Default = defaultValue;
    }

    public T Default { get; }

    /// <summary>True when <paramref name="value"/> is one this key may hold.</summary>
    public bool Accepts(T value) => _format.Accepts(value);

    /// <summary>How the value reads in a line for the player ("60", "none", "on").</summary>
    public string Describe(T value) => _format.Describe(value);

    internal override SettingSlot CreateSlot() => new Slot(this);

    internal sealed class Slot(Setting<T> key) : SettingSlot
    {
        public T Value = key.Default;

        public override Setting Key => key;

        public override bool IsDefault => EqualityComparer<T>.Default.Equals(Value, key.Default);

        public override void Reset() => Value = key.Default;

        public override bool TryRead(JsonElement element, out string? problem)
        {
            if (!key._format.TryRead(element, out T read, out problem)) return false;
            if (!key._format.Accepts(read))
            {
                problem = key._format.Describe(read) + " is not a value it takes";
                return false;
            }
            Value = read;
            return true;
        }

        public override void Write(Utf8JsonWriter writer)
        {
            writer.WritePropertyName(key.Name);
            key._format.Write(writer, Value);
        }

        public override void CopyFrom(SettingSlot other) => Value = ((Slot)other).Value;
    }
}

/// <summary>The value of one key inside one <see cref="GameSettings"/>.</summary>
internal abstract class SettingSlot
{
    public abstract Setting Key { get; }

    public abstract bool IsDefault { get; }

    public abstract void Reset();

    /// <summary>Takes the file's value when it is one the key takes; otherwise false with what is wrong and the value unchanged.</summary>
    public abstract bool TryRead(JsonElement element, out string? problem);

    public abstract void Write(Utf8JsonWriter writer);

    public abstract void CopyFrom(SettingSlot other);
}
