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
    public static InputActionAsset Parse(InputSystem input, string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        var asset = new InputActionAsset(input, Str(root, "name"));
        if (root.TryGetProperty("maps", out var maps))
        {
            foreach (var m in maps.EnumerateArray()) ReadMap(asset, m);
        }
        if (root.TryGetProperty("controlSchemes", out var schemes))
        {
            foreach (var s in schemes.EnumerateArray())
            {
                var devices = new List<InputDeviceRequirement>();
                if (s.TryGetProperty("devices", out var ds))
                {
                    foreach (var d in ds.EnumerateArray())
                    {
                        bool optional = d.TryGetProperty("isOptional", out var o) && o.ValueKind == JsonValueKind.True;
                        devices.Add(new InputDeviceRequirement(Str(d, "devicePath"), optional));
                    }
                }
                var name = Str(s, "name");
                var group = Str(s, "bindingGroup");
                asset.AddControlScheme(name, group.Length > 0 ? group : name, [.. devices]);
            }
        }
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

    private static void ReadMap(InputActionAsset asset, JsonElement m)
    {
        var map = asset.AddMap(Str(m, "name"));
        if (m.TryGetProperty("actions", out var actions))
        {
            foreach (var a in actions.EnumerateArray())
            {
                var typeText = Str(a, "type");
                var type = typeText.Length == 0 ? InputActionType.Button : Enum.Parse<InputActionType>(typeText, ignoreCase: true);
                map.AddAction(Str(a, "name"), type, ParseInteraction(Str(a, "interactions")));
            }
        }
        if (m.TryGetProperty("bindings", out var bindings))
        {
            foreach (var b in bindings.EnumerateArray())
            {
                map.GetAction(Str(b, "action")).AddBinding(Str(b, "path"), Str(b, "groups"), ParseInteraction(Str(b, "interactions")));
            }
        }
    }

    private static string Str(JsonElement e, string property) =>
        e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;
}
