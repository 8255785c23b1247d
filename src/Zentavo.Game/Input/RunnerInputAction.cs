using System.Collections;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Input;

/// <summary>
/// The gameplay action map "Gameplay": a tap, the pointer position, and the start and end of a
/// drag, each bound for the mouse ("Computer") and for the touch screen ("Mobile"). Both groups
/// stay live together.
/// </summary>
public sealed class RunnerInputAction : IDisposable, IEnumerable<InputAction>
{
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
    internal readonly InputActionMap m_Gameplay;
    internal IGameplayActions? m_GameplayActionsCallbackInterface;
    internal readonly InputAction m_Gameplay_Tap;
    internal readonly InputAction m_Gameplay_TouchPosition;
    internal readonly InputAction m_Gameplay_StartDrag;
    internal readonly InputAction m_Gameplay_EndDrag;
    private int m_ComputerSchemeIndex = -1;
    private int m_MobileSchemeIndex = -1;

    public RunnerInputAction(InputSystem input)
    {
        asset = InputActionJson.Parse(input, Description);
        m_Gameplay = asset.GetActionMap("Gameplay");
        m_Gameplay_Tap = m_Gameplay.GetAction("Tap");
        m_Gameplay_TouchPosition = m_Gameplay.GetAction("TouchPosition");
        m_Gameplay_StartDrag = m_Gameplay.GetAction("StartDrag");
        m_Gameplay_EndDrag = m_Gameplay.GetAction("EndDrag");
    }

    public string? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    public IEnumerable<InputBinding> bindings => asset.Bindings;

    public GameplayActions Gameplay => new(this);

    public InputControlScheme ComputerScheme
    {
        get
        {
            if (m_ComputerSchemeIndex == -1) m_ComputerSchemeIndex = asset.FindControlSchemeIndex("Computer");
            return asset.ControlSchemes[m_ComputerSchemeIndex];
        }
    }

    public InputControlScheme MobileScheme
    {
        get
        {
            if (m_MobileSchemeIndex == -1) m_MobileSchemeIndex = asset.FindControlSchemeIndex("Mobile");
            return asset.ControlSchemes[m_MobileSchemeIndex];
        }
    }

    public bool Contains(InputAction action) => asset.Contains(action);

    public InputAction? FindAction(string nameOrPath) => asset.FindAction(nameOrPath);

    public int FindBinding(string path, out InputAction? action) => asset.FindBinding(path, out action);

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public void Dispose() => asset.Dispose();

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in asset.Maps)
        {
            foreach (var action in map.Actions) yield return action;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A view of the "Gameplay" map.</summary>
    public readonly struct GameplayActions(RunnerInputAction wrapper)
    {
        private readonly RunnerInputAction m_Wrapper = wrapper;

        public InputAction Tap => m_Wrapper.m_Gameplay_Tap;

        public InputAction TouchPosition => m_Wrapper.m_Gameplay_TouchPosition;

        public InputAction StartDrag => m_Wrapper.m_Gameplay_StartDrag;

        public InputAction EndDrag => m_Wrapper.m_Gameplay_EndDrag;

        public bool enabled => Get().Enabled;

        public InputActionMap Get() => m_Wrapper.m_Gameplay;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public void SetCallbacks(IGameplayActions? instance)
        {
            var old = m_Wrapper.m_GameplayActionsCallbackInterface;
            if (old != null)
            {
                Detach(Tap, old.OnTap);
                Detach(TouchPosition, old.OnTouchPosition);
                Detach(StartDrag, old.OnStartDrag);
                Detach(EndDrag, old.OnEndDrag);
            }
            m_Wrapper.m_GameplayActionsCallbackInterface = instance;
            if (instance == null) return;
            Attach(Tap, instance.OnTap);
            Attach(TouchPosition, instance.OnTouchPosition);
            Attach(StartDrag, instance.OnStartDrag);
            Attach(EndDrag, instance.OnEndDrag);
        }

        private static void Attach(InputAction action, Action<InputActionContext> handler)
        {
            action.Started += handler;
            action.Performed += handler;
            action.Canceled += handler;
        }

        private static void Detach(InputAction action, Action<InputActionContext> handler)
        {
            action.Started -= handler;
            action.Performed -= handler;
            action.Canceled -= handler;
        }
    }

    /// <summary>A listener for every notification of the four gameplay actions.</summary>
    public interface IGameplayActions
    {
        void OnTap(InputActionContext context);

        void OnTouchPosition(InputActionContext context);

        void OnStartDrag(InputActionContext context);

        void OnEndDrag(InputActionContext context);
    }
}
