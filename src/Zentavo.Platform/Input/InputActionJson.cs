using System.Text.Json;

namespace Zentavo.Platform.Input;

/// <summary>
/// Reads an input description from JSON:
/// <code>
/// { "name": "...",
///   "maps": [ { "name": "Gameplay",
///               "actions":  [ { "name": "Tap", "type": "Button", "interactions": "" } ],
///               "bindings": [ { "action": "Tap", "path": "&lt;Mouse&gt;/leftButton", "groups": "Computer", "interactions": "press" } ] } ],
///   "controlSchemes": [ { "name": "Computer", "bindingGroup": "Computer",
///                         "devices": [ { "devicePath": "&lt;Keyboard&gt;", "isOptional": false } ] } ] }
/// </code>
/// Interactions are "", "press", "release" or "pressAndRelease". A binding naming an unknown action
/// or control throws: the description is part of the game and must be right.
/// </summary>
public static class InputActionJson
{
    // Descriptions read so far, by their text: a scene's input manager reads the same constant at
    // every build, and the document reader's first use cost a first start's scene some 5 ms.
    private static readonly Dictionary<string, Description> Read = new(StringComparer.Ordinal);

    /// <summary>A new asset on <paramref name="input"/> as the description says (each call its own asset).</summary>
    public static InputActionAsset Parse(InputSystem input, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Description d;
        lock (Read)
        {
            if (!Read.TryGetValue(json, out d!))
            {
                d = ReadDescription(json);
                Read[json] = d;
            }
        }
        var asset = new InputActionAsset(input, d.Name);
        foreach (var m in d.Maps)
        {
            var map = asset.AddMap(m.Name);
            foreach (var a in m.Actions) map.AddAction(a.Name, a.Type, a.Interaction);
            foreach (var b in m.Bindings) map.GetAction(b.Action).AddBinding(b.Path, b.Groups, b.Interaction);
        }
        foreach (var c in d.Schemes) asset.AddControlScheme(c.Name, c.Group, [.. c.Devices]);
        return asset;
    }

    public static InputInteraction ParseInteraction(string text) => text.Trim().ToUpperInvariant() switch
    {
        "" => InputInteraction.Default,
        "PRESS" => InputInteraction.PressOnly,
        "RELEASE" => InputInteraction.ReleaseOnly,
        "PRESSANDRELEASE" => InputInteraction.PressAndRelease,
        _ => throw new ArgumentException("unknown interaction '" + text + "'", nameof(text)),
    };

    private sealed record Description(string Name, List<MapRow> Maps, List<SchemeRow> Schemes);

    private sealed record MapRow(string Name, List<ActionRow> Actions, List<BindingRow> Bindings);

    private sealed record ActionRow(string Name, InputActionType Type, InputInteraction Interaction);

    private sealed record BindingRow(string Action, string Path, string Groups, InputInteraction Interaction);

    private sealed record SchemeRow(string Name, string Group, InputDeviceRequirement[] Devices);

    private static Description ReadDescription(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        var d = new Description(Str(root, "name"), new List<MapRow>(), new List<SchemeRow>());
        if (root.TryGetProperty("maps", out var maps))
        {
            foreach (var m in maps.EnumerateArray()) d.Maps.Add(ReadMap(m));
        }
        if (root.TryGetProperty("controlSchemes", out var schemes))
        {
            foreach (var s in schemes.EnumerateArray())
            {
                var devices = new List<InputDeviceRequirement>();
                if (s.TryGetProperty("devices", out var ds))
                {
                    foreach (var dv in ds.EnumerateArray())
                    {
                        bool optional = dv.TryGetProperty("isOptional", out var o) && o.ValueKind == JsonValueKind.True;
                        devices.Add(new InputDeviceRequirement(Str(dv, "devicePath"), optional));
                    }
                }
                var name = Str(s, "name");
                var group = Str(s, "bindingGroup");
                d.Schemes.Add(new SchemeRow(name, group.Length > 0 ? group : name, [.. devices]));
            }
        }
        return d;
    }

    private static MapRow ReadMap(JsonElement m)
    {
        var map = new MapRow(Str(m, "name"), new List<ActionRow>(), new List<BindingRow>());
        if (m.TryGetProperty("actions", out var actions))
        {
            foreach (var a in actions.EnumerateArray())
            {
                var typeText = Str(a, "type");
                var type = typeText.Length == 0 ? InputActionType.Button : Enum.Parse<InputActionType>(typeText, ignoreCase: true);
                map.Actions.Add(new ActionRow(Str(a, "name"), type, ParseInteraction(Str(a, "interactions"))));
            }
        }
        if (m.TryGetProperty("bindings", out var bindings))
        {
            foreach (var b in bindings.EnumerateArray())
            {
                map.Bindings.Add(new BindingRow(Str(b, "action"), Str(b, "path"), Str(b, "groups"), ParseInteraction(Str(b, "interactions"))));
            }
        }
        return map;
    }

    private static string Str(JsonElement e, string property) =>
        e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;
}
