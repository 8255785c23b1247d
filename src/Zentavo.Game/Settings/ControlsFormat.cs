/*
 * Converts the control bindings to and from one JSON object. Reading starts with a row of defaults
 * for each action, lays the lists from the JSON over them, and passes the finished rows to
 * ControlBindings.TryBuild, which takes or refuses the set as a whole. Writing walks the same
 * actions and slots. Both directions rely on one slot layout: an action's keys come first, from
 * slot 0, and its gamepad buttons follow from slot KeySlots.
 */
using System.Text.Json;
using Zentavo.Game.Input;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Settings;

/// <summary>
/// The controls in settings.json: one member per action, each with its keys and its gamepad
/// buttons by name, for example <c>"jump": { "keys": ["Up", "W"], "pad": ["PadA", "PadUp"] }</c>.
/// An action the file leaves out keeps its defaults; anything that cannot be taken (an unknown
/// action or key name, a key among the buttons, Esc, one control on two actions) makes the whole
/// setting fall back, so no half-read set of controls leaves an action with nothing.
/// </summary>
internal sealed class ControlsFormat : SettingFormat<ControlBindings>
{
    private const string KeysMember = "keys";
    private const string PadMember = "pad";

    /// <summary>
    /// Reading and writing both take the member name from here, so they agree. Only the first
    /// letter is lowered, as in Jump to "jump"; renaming an enum member therefore changes the name
    /// in the file.
    /// </summary>
    public static string FileName(GameAction action)
    {
        string name = action.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    public override bool TryRead(JsonElement element, out ControlBindings value, out string? problem)
    {
        // Set before any check, so each false return still hands out a usable value.
        value = ControlBindings.Defaults;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = KindOf(element) + ", not the actions' keys";
            return false;
        }
        var rows = new List<(GameAction, InputKey[], InputKey[])>();
        foreach (var action in ControlBindings.Actions)
        {
            // Rows follow the order of Actions, because the index found there is used below to
            // pick the row.
            rows.Add((action, Slots(ControlBindings.Defaults, action, 0, ControlBindings.KeySlots), Slots(ControlBindings.Defaults, action, ControlBindings.KeySlots, ControlBindings.PadSlots)));
        }
        foreach (var member in element.EnumerateObject())
        {
            int at = Array.FindIndex(ControlBindings.Actions, a => FileName(a) == member.Name);
            if (at < 0)
            {
                problem = "\"" + Short(member.Name) + "\" is not an action";
                return false;
            }
            if (member.Value.ValueKind != JsonValueKind.Object)
            {
                problem = member.Name + " is " + KindOf(member.Value) + ", not its keys and buttons";
                return false;
            }
            // These are copies, so the row must be stored back after the loop. A list that is
            // absent keeps what the row held, and a repeated list replaces the earlier one.
            var (action, keys, pad) = rows[at];
            foreach (var list in member.Value.EnumerateObject())
            {
                if (list.Name is not (KeysMember or PadMember))
                {
                    problem = member.Name + ": \"" + Short(list.Name) + "\" is neither keys nor pad";
                    return false;
                }
                if (!TryKeys(list.Value, out var read, out problem))
                {
                    problem = member.Name + ": " + problem;
                    return false;
                }
                if (list.Name == KeysMember) keys = read;
                else pad = read;
            }
            rows[at] = (action, keys, pad);
        }
        // Built only after all members are merged, so two actions can swap keys without a clash
        // halfway. Defaults of actions left out take part too.
        var built = ControlBindings.TryBuild(rows, out problem);
        if (built is null) return false;
        value = built;
        return true;
    }

    public override void Write(Utf8JsonWriter writer, ControlBindings value)
    {
        writer.WriteStartObject();
        foreach (var action in ControlBindings.Actions)
        {
            writer.WriteStartObject(FileName(action));
            WriteList(writer, KeysMember, value, action, 0, ControlBindings.KeySlots);
            WriteList(writer, PadMember, value, action, ControlBindings.KeySlots, ControlBindings.PadSlots);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    public override string Describe(ControlBindings value) => "the controls";

    private static void WriteList(Utf8JsonWriter writer, string name, ControlBindings value, GameAction action, int from, int count)
    {
        writer.WriteStartArray(name);
        for (int i = from; i < from + count; i++)
        {
            // Empty slots are skipped, so a gap between two keys is not kept in the file.
            if (value.Get(action, i) is { } key) writer.WriteStringValue(key.ToString());
        }
        writer.WriteEndArray();
    }

    private static InputKey[] Slots(ControlBindings bindings, GameAction action, int from, int count)
    {
        var keys = new List<InputKey>();
        for (int i = from; i < from + count; i++)
        {
            if (bindings.Get(action, i) is { } key) keys.Add(key);
        }
        return [.. keys];
    }

    private static bool TryKeys(JsonElement list, out InputKey[] keys, out string? problem)
    {
        keys = [];
        if (list.ValueKind != JsonValueKind.Array)
        {
            problem = KindOf(list) + ", not a list of key names";
            return false;
        }
        var read = new List<InputKey>();
        foreach (var item in list.EnumerateArray())
        {
            // Only the exact names: no numbers, no "Left, Right" flag syntax, no case games.
            string? name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            // TryParse also takes digits, and IsDefined passes those that match a member;
            // comparing with ToString leaves only the spelling that WriteList produces.
            if (name is null || !Enum.TryParse(name, ignoreCase: false, out InputKey key) || !Enum.IsDefined(key) || key.ToString() != name)
            {
                problem = (name is null ? KindOf(item) : "\"" + Short(name) + "\"") + " is not a key name";
                return false;
            }
            read.Add(key);
        }
        keys = [.. read];
        problem = null;
        return true;
    }

    /// <summary>
    /// Keeps text from the file from flooding the message: 40 characters pass whole, 41 become the
    /// first 40 plus three dots.
    /// </summary>
    private static string Short(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
