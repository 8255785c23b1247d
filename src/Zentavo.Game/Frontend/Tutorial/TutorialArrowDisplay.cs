using Zentavo.Game.Input;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend.Tutorial;

/// <summary>
/// Shows what the arrow animation's state says: the arrow of the swipe to make and a short line
/// of text, or nothing.
/// </summary>
public sealed class TutorialArrowDisplay : Behaviour
{
    public const string ArrowUp = "arrow-up";
    public const string ArrowDown = "arrow-down";
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string HiddenState = "Hidden";

    private static readonly (string State, string Sprite, string Line, GameAction Action)[] Steps =
    [
        (TutorialScript.UpArrow, ArrowUp, "Swipe up to jump", GameAction.Jump),
        (TutorialScript.DownArrow, ArrowDown, "Swipe down to slide", GameAction.Slide),
        (TutorialScript.RightArrow, ArrowRight, "Swipe right to change lane", GameAction.MoveRight),
        (TutorialScript.LeftArrow, ArrowLeft, "Swipe left to change lane", GameAction.MoveLeft),
    ];

    private string? _shown;
    private int _device = -1;

    public AnimatorRig arrowAnim = null!;
    public UiImage arrow = null!;
    public UiText line = null!;
    public SceneObject panel = null!;

    /// <summary>The screens of the run; while one is open (the pause menu, the settings) the arrow stands aside.</summary>
    public ScreenStack? screens;

    protected override void LateUpdate()
    {
        // An arrow over the pause menu would hide its buttons: it waits until the menu closes.
        string? state = screens is { Top: not null } ? HiddenState : arrowAnim.CurrentStateName;
        // The second line names the player's own keys, or the pad's buttons after a pad press.
        if (state == _shown && Engine.Input.DeviceVersion == _device) return;
        _shown = state;
        _device = Engine.Input.DeviceVersion;
        foreach (var (s, sprite, text, action) in Steps)
        {
            if (s != state) continue;
            arrow.Sprite = sprite;
            line.Text = text + "\n" + ControlPrompts.Tutorial(action, Engine.Input.LastDevice);
            panel.SetActive(true);
            return;
        }
        panel.SetActive(false);
    }

    /// <summary>The arrow and its text: hidden, or one state per swipe, each entered by its trigger.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController().AddTrigger(TutorialScript.Swiped);
        c.AddState(HiddenState, null);
        c.DefaultState = HiddenState;
        foreach (var (state, _, _, _) in Steps)
        {
            c.AddTrigger(state);
            c.AddState(state, null);
            c.AddAnyStateTransition(state).WhenTrigger(state);
        }
        c.AddAnyStateTransition(HiddenState).WhenTrigger(TutorialScript.Swiped);
        return c;
    }
}
