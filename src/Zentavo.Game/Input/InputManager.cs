using System.Numerics;
using Zentavo.Game.Run;
using Zentavo.Game.Settings;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Input;

/// <summary>
/// Turns pointer drags into one-frame swipe flags (and taps), for the player and the tutorial.
/// The keys and gamepad buttons bound to the actions (arrows and WASD, the d-pad, A and B, the
/// stick, or what the player rebound) give the same swipes through the same rules. The flags live
/// from the input processing of a frame until that frame's late update.
/// </summary>
[ExecutionOrder(-900)]
public sealed class InputManager : Behaviour
{
    private static InputManager? s;

    public static InputManager? S => s;

    public RunnerInputAction actionScheme = null!;
    public float sqrSwipeDeadzone = 50f;
    public bool tap;
    public Vector2 touchPosition;
    public Vector2 startDrag;
    public bool swipeLeft;
    public bool swipeRight;
    public bool swipeUp;
    public bool swipeDown;

    public bool Tap => tap;

    public Vector2 TouchPosition => touchPosition;

    public bool SwipeLeft => swipeLeft;

    public bool SwipeRight => swipeRight;

    public bool SwipeUp => swipeUp;

    public bool SwipeDown => swipeDown;

    private GameSettings? _settings;

    /// <summary>The controls in force (the player's, from settings.json).</summary>
    public ControlBindings Bindings => (_settings ??= SettingsStore.Current).Get(SettingKeys.Controls);

    // Handlers kept as fields: subscribing a method group allocates a delegate each time.
    private Action<InputActionContext>? _onTap;
    private Action<InputActionContext>? _onPosition;
    private Action<InputActionContext>? _onStartDrag;
    private Action<InputActionContext>? _onEndDrag;

    protected override void Awake()
    {
        s = this;
        _settings = SettingsStore.Current;
        actionScheme = new RunnerInputAction(Engine.Input);
        _onTap = OnTap;
        _onPosition = OnPosition;
        _onStartDrag = OnStartDrag;
        _onEndDrag = OnEndDrag;
        var gameplay = actionScheme.Gameplay;
        gameplay.Tap.Performed += _onTap;
        gameplay.TouchPosition.Performed += _onPosition;
        gameplay.StartDrag.Performed += _onStartDrag;
        gameplay.EndDrag.Performed += _onEndDrag;
    }

    protected override void OnEnable() => actionScheme.Enable();

    protected override void OnDisable() => actionScheme.Disable();

    protected override void OnDestroy()
    {
        if (s == this) s = null;
    }

    private void OnTap(InputActionContext context) => tap = true;

    private void OnPosition(InputActionContext context) => touchPosition = context.ReadValue<Vector2>();

    private void OnStartDrag(InputActionContext context) => startDrag = touchPosition;

    private void OnEndDrag(InputActionContext context)
    {
        if (!AcceptsSwipes()) return;
        float dx = touchPosition.X - startDrag.X;
        float dy = touchPosition.Y - startDrag.Y;
        if (dx * dx + dy * dy <= sqrSwipeDeadzone) return;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (dx > 0) swipeRight = true;
            else swipeLeft = true;
        }
        else if (dy > 0)
        {
            swipeUp = true;
        }
        else
        {
            swipeDown = true;
        }
    }

    private static bool AcceptsSwipes()
    {
        var gm = GameManagerScript.S;
        return gm != null && !gm.IsDestroyed && gm.inputReady && !gm.isPaused;
    }

    protected override void Update()
    {
        // Keys are read here, ahead of the player's update, under the same rules as a drag.
        var input = Engine.Input;
        var bindings = Bindings;
        bool left = bindings.WentDown(input, GameAction.MoveLeft);
        bool right = bindings.WentDown(input, GameAction.MoveRight);
        bool up = bindings.WentDown(input, GameAction.Jump);
        bool down = bindings.WentDown(input, GameAction.Slide);
        if (!(left || right || up || down) || !AcceptsSwipes()) return;
        swipeLeft |= left;
        swipeRight |= right;
        swipeUp |= up;
        swipeDown |= down;
    }

    protected override void LateUpdate()
    {
        tap = false;
        swipeLeft = false;
        swipeRight = false;
        swipeUp = false;
        swipeDown = false;
    }
}
