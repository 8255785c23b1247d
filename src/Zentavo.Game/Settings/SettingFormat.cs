using System.Globalization;
using System.Text.Json;

namespace Zentavo.Game.Settings;

/// <summary>How a kind of value is read from the file, checked and written back.</summary>
public abstract class SettingFormat<T>
{
    /// <summary>Reads the member's value; false with a short reason when it is not of this kind.</summary>
    public abstract bool TryRead(JsonElement element, out T value, out string? problem);

    public abstract void Write(Utf8JsonWriter writer, T value);

    /// <summary>True when the value is one the setting may hold (a size in its range, a cap in its list).</summary>
    public virtual bool Accepts(T value) => true;

    public virtual string Describe(T value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";

    private protected static string KindOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };
}

/// <summary>The formats the settings use; a new kind of value is one class here.</summary>
public static class SettingFormats
{
    public static SettingFormat<bool> OnOff { get; } = new FlagFormat();

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static SettingFormat<int> Whole(int min, int max) => new WholeFormat(min, max);

    /// <summary>A whole number from the range, or null (for example "not placed yet").</summary>
    public static SettingFormat<int?> WholeOrNone(int min, int max) => new OptionalWholeFormat(min, max);

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/> (NaN and infinities are refused).</summary>
    public static SettingFormat<float> Level(float min, float max) => new LevelFormat(min, max);

    /// <summary>One of <paramref name="values"/>, or <paramref name="noneValue"/> written as the text <paramref name="noneName"/>.</summary>
    public static SettingFormat<int> OneOf(int[] values, int noneValue, string noneName = "none") => new ChoiceFormat(values, noneValue, noneName);

    private sealed class FlagFormat : SettingFormat<bool>
    {
        public override bool TryRead(JsonElement element, out bool value, out string? problem)
        {
            problem = null;
            value = element.ValueKind == JsonValueKind.True;
            if (element.ValueKind is JsonValueKind.True or JsonValueKind.False) return true;
            problem = KindOf(element) + ", not true or false";
            return false;
        }

        public override void Write(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);

        public override string Describe(bool value) => value ? "on" : "off";
    }

    private sealed class WholeFormat(int min, int max) : SettingFormat<int>
    {
        public override bool TryRead(JsonElement element, out int value, out string? problem)
        {
            problem = null;
            value = 0;
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value)) return true;
            problem = element.ValueKind == JsonValueKind.Number ? element.GetRawText() + " is not a whole number in range" : KindOf(element) + ", not a whole number";
            return false;
        }

        public override void Write(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);

        public override bool Accepts(int value) => value >= min && value <= max;
    }

    private sealed class OptionalWholeFormat(int min, int max) : SettingFormat<int?>
    {
        public override bool TryRead(JsonElement element, out int? value, out string? problem)
        {
            problem = null;
            value = null;
            if (element.ValueKind == JsonValueKind.Null) return true;
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int read))
            {
                value = read;
                return true;
            }
            problem = element.ValueKind == JsonValueKind.Number ? element.GetRawText() + " is not a whole number in range" : KindOf(element) + ", not a whole number";
            return false;
        }

        public override void Write(Utf8JsonWriter writer, int? value)
        {
            if (value is { } v) writer.WriteNumberValue(v);
            else writer.WriteNullValue();
        }

        public override bool Accepts(int? value) => value is not { } v || (v >= min && v <= max);

        public override string Describe(int? value) => value is { } v ? v.ToString(CultureInfo.InvariantCulture) : "null";
    }

    private sealed class LevelFormat(float min, float max) : SettingFormat<float>
    {
        public override bool TryRead(JsonElement element, out float value, out string? problem)
        {
            problem = null;
            value = 0f;
            if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double read))
            {
                value = (float)read;
                return true;
            }
            // NaN and the infinities are not JSON numbers; a hand-written "NaN" arrives as a text.
            problem = element.ValueKind == JsonValueKind.String ? "\"" + element.GetString() + "\" is not a number" : KindOf(element) + ", not a number";
            return false;
        }

        public override void Write(Utf8JsonWriter writer, float value) => writer.WriteNumberValue(MathF.Round(value, 3));

        public override bool Accepts(float value) => float.IsFinite(value) && value >= min && value <= max;

        public override string Describe(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
    }

    private sealed class ChoiceFormat(int[] values, int noneValue, string noneName) : SettingFormat<int>
    {
        public override bool TryRead(JsonElement element, out int value, out string? problem)
        {
            problem = null;
            value = 0;
            if (element.ValueKind == JsonValueKind.String && element.GetString() == noneName)
            {
                value = noneValue;
                return true;
            }
            // The value that stands for "none" is never taken as a number: a cap of 0 is no cap by mistake.
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value) && value != noneValue) return true;
            problem = element.ValueKind is JsonValueKind.Number or JsonValueKind.String ? element.GetRawText() + " is not one of " + List() : KindOf(element) + ", not one of " + List();
            return false;
        }

        public override void Write(Utf8JsonWriter writer, int value)
        {
            if (value == noneValue) writer.WriteStringValue(noneName);
            else writer.WriteNumberValue(value);
        }

        public override bool Accepts(int value) => value == noneValue || Array.IndexOf(values, value) >= 0;

        public override string Describe(int value) => value == noneValue ? noneName : value.ToString(CultureInfo.InvariantCulture);

        private string List() => string.Join(", ", values) + ", \"" + noneName + "\"";
    }
}
