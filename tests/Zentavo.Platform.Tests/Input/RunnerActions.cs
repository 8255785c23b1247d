/*
 * Supplies the shared input description and turns it into an action asset bound to a given input
 * system. Tests look up the map and actions by the names in this text, so renaming one here breaks
 * them.
 */
using Zentavo.Platform.Input;

namespace Zentavo.Platform.Tests.Input;

/// <summary>The game's gameplay map as a description, so the tests drive what the game will use.</summary>
internal static class RunnerActions
{
    /// <summary>
    /// StartDrag and EndDrag listen to the same controls and differ only in their interaction,
    /// press against release. Each action has one binding per group, so masking a group leaves
    /// every action with a single device. The order of the control schemes matters too, as tests
    /// expect "Mobile" at index 1.
    /// </summary>
    public const string Json = """
    {
      "name": "RunnerInputAction",
      "maps": [ {
        "name": "Gameplay",
        "actions": [
          { "name": "Tap", "type": "Button" },
          { "name": "TouchPosition", "type": "PassThrough" },
          { "name": "StartDrag", "type": "PassThrough", "interactions": "press" },
          { "name": "EndDrag", "type": "PassThrough", "interactions": "release" }
        ],
        "bindings": [
          { "action": "Tap", "path": "<Mouse>/leftButton", "groups": "Computer" },
          { "action": "Tap", "path": "<Touchscreen>/touch*/tap", "groups": "Mobile", "interactions": "press" },
          { "action": "TouchPosition", "path": "<Mouse>/position", "groups": "Computer" },
          { "action": "TouchPosition", "path": "<Touchscreen>/primaryTouch/position", "groups": "Mobile" },
          { "action": "StartDrag", "path": "<Mouse>/leftButton", "groups": "Computer" },
          { "action": "StartDrag", "path": "<Touchscreen>/touch*/press", "groups": "Mobile" },
          { "action": "EndDrag", "path": "<Mouse>/leftButton", "groups": "Computer" },
          { "action": "EndDrag", "path": "<Touchscreen>/touch*/press", "groups": "Mobile" }
        ]
      } ],
      "controlSchemes": [
        { "name": "Computer", "bindingGroup": "Computer",
          "devices": [ { "devicePath": "<Keyboard>", "isOptional": false }, { "devicePath": "<Mouse>", "isOptional": true } ] },
        { "name": "Mobile", "bindingGroup": "Mobile", "devices": [ { "devicePath": "<Touchscreen>", "isOptional": true } ] }
      ]
    }
    """;

    /// <summary>
    /// Parses on each call, so two engines never share an enabled state.
    /// </summary>
    public static InputActionAsset Create(InputSystem input) => InputActionJson.Parse(input, Json);
}
