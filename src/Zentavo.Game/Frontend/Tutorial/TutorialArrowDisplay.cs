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

    private static readonly (string State, string Sprite, string Line)[] Steps =
    [
        (TutorialScript.UpArrow, ArrowUp, "Swipe up to jump\n(Up or W)"),
        (TutorialScript.DownArrow, ArrowDown, "Swipe down to slide\n(Down or S)"),
        (TutorialScript.RightArrow, ArrowRight, "Swipe right to change lane\n(Right or D)"),
        (TutorialScript.LeftArrow, ArrowLeft, "Swipe left to change lane\n(Left or A)"),
    ];

    private string? _shown;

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
        if (state == _shown) return;
        _shown = state;
        foreach (var (s, sprite, text) in Steps)
        {
            if (s != state) continue;
            arrow.Sprite = sprite;
            line.Text = text;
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
        foreach (var (state, _, _) in Steps)
        {
            c.AddTrigger(state);
            c.AddState(state, null);
            c.AddAnyStateTransition(state).WhenTrigger(state);
        }
        c.AddAnyStateTransition(HiddenState).WhenTrigger(TutorialScript.Swiped);
        return c;
    }
}
