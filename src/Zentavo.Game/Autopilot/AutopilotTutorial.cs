using Zentavo.Game.Frontend.Tutorial;
using Zentavo.Game.Input;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Autopilot;

/// <summary>
/// The autopilot in the tutorial: it makes the swipe each arrow shows as soon as the game takes
/// input, and at the end goes on into the game.
/// </summary>
internal sealed class AutopilotTutorial
{
    private string? _answered;
    private int _answeredStep = -1;

    public void Reset()
    {
        _answered = null;
        _answeredStep = -1;
    }

    /// <summary>The key to tap now, if any; presses the end menu's main button when it shows.</summary>
    public InputKey? Act(TutorialScript tutorial, bool inputReady, bool waited)
    {
        var menu = tutorial.tutorialCompleteMenu;
        if (menu != null && menu.ActiveInHierarchy)
        {
            if (waited) AutopilotClick.Click(UiFactory.FindButton(menu.Transform, TutorialScene.MainMenuButton));
            return null;
        }
        var arrow = tutorial.PendingArrow;
        if (arrow is null || !inputReady) return null;
        if (arrow == _answered && tutorial.collidersTriggered == _answeredStep) return null;
        _answered = arrow;
        _answeredStep = tutorial.collidersTriggered;
        // The key the player's controls give the taught action, as a player would press it.
        var bindings = InputManager.S?.Bindings ?? ControlBindings.Defaults;
        return arrow switch
        {
            TutorialScript.UpArrow => bindings.First(GameAction.Jump, pad: false) ?? InputKey.Up,
            TutorialScript.DownArrow => bindings.First(GameAction.Slide, pad: false) ?? InputKey.Down,
            TutorialScript.RightArrow => bindings.First(GameAction.MoveRight, pad: false) ?? InputKey.Right,
            _ => bindings.First(GameAction.MoveLeft, pad: false) ?? InputKey.Left,
        };
    }
}
