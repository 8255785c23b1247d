/*
 * Parses a JSON description into an input action asset and hands out its four actions as typed
 * properties. The constructor does the parsing and looks each action up by name, so the properties
 * only return stored references. InputManager builds one in Awake, subscribes to the actions'
 * Performed events through Gameplay, then switches the whole asset on and off with its own
 * OnEnable and OnDisable.
 */
using Zentavo.Platform.Input;

namespace Zentavo.Game.Input;

/// <summary>
/// The gameplay action map "Gameplay": a tap, the pointer position, and the start and end of a
/// drag, each bound for the mouse ("Computer") and for the touch screen ("Mobile"). Both groups
/// stay live together.
/// </summary>
public sealed class RunnerInputAction
{
    /// <summary>
    /// StartDrag and EndDrag bind the same controls and differ only in their interaction, press
    /// against release; swapping or dropping one breaks the pairing that swipes are measured from.
    /// </summary>
    public const string Description = """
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

    public readonly InputActionAsset asset;
    private readonly InputAction m_Gameplay_Tap;
    private readonly InputAction m_Gameplay_TouchPosition;
    private readonly InputAction m_Gameplay_StartDrag;
    private readonly InputAction m_Gameplay_EndDrag;

    public RunnerInputAction(InputSystem input)
    {
        asset = InputActionJson.Parse(input, Description);
        // The map and action names here must match those in Description, so rename both together.
        var gameplay = asset.GetActionMap("Gameplay");
        m_Gameplay_Tap = gameplay.GetAction("Tap");
        m_Gameplay_TouchPosition = gameplay.GetAction("TouchPosition");
        m_Gameplay_StartDrag = gameplay.GetAction("StartDrag");
        m_Gameplay_EndDrag = gameplay.GetAction("EndDrag");
    }

    /// <summary>
    /// Each read makes a new struct around this same object, so handlers added through any copy
    /// reach the same actions.
    /// </summary>
    public GameplayActions Gameplay => new(this);

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    /// <summary>The four actions of the "Gameplay" map.</summary>
    public readonly struct GameplayActions(RunnerInputAction wrapper)
    {
        public InputAction Tap => wrapper.m_Gameplay_Tap;

        public InputAction TouchPosition => wrapper.m_Gameplay_TouchPosition;

        public InputAction StartDrag => wrapper.m_Gameplay_StartDrag;

        /// <summary>
        /// InputManager measures the swipe here, from the position kept at StartDrag: a move of 10
        /// by 4 gives 116, above its default squared deadzone of 50, and counts as right.
        /// </summary>
        public InputAction EndDrag => wrapper.m_Gameplay_EndDrag;
    }
}
