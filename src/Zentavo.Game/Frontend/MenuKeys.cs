using Zentavo.Game.Input;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend;

/// <summary>
/// The run's own keys around the screens: Esc with no screen open pauses the run (the pause screen
/// takes Esc itself to resume), the pause action (P, the gamepad's Start, or what the player bound)
/// pauses and resumes while no other screen is in the way, and a gamepad pulled out mid-run pauses.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    private ScreenStack? _stack;

    protected override void Start()
    {
        // The stack the run's screens stand on, reached through the run controller that owns them.
        _stack = GameManagerScript.S?.screens?.Stack;
        if (_stack != null) _stack.BackWithoutScreen = PauseRunning;
    }

    protected override void Update()
    {
        var gm = GameManagerScript.S;
        if (gm == null) return;
        var input = Engine.Input;
        if (input.GamepadLostThisFrame) PauseRunning();
        var bindings = InputManager.S?.Bindings ?? ControlBindings.Defaults;
        if (!bindings.WentDown(input, GameAction.Pause)) return;
        var top = _stack?.Top;
        if (gm.isPaused && (top == null || top.SceneObject == gm.pauseMenu)) gm.Resume();
        else if (top == null) PauseRunning();
    }

    private static void PauseRunning()
    {
        var gm = GameManagerScript.S;
        if (gm != null && gm.isGameStarted && !gm.IsDead && !gm.isPaused) gm.Pause();
    }
}
