using System.Numerics;
using Zentavo.Game.Input;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The pause menu: RESUME (the focus) and SETTINGS in a column, which MISSIONS and QUIT RUN join
/// in the game scene (<see cref="AddButton"/>). Esc resumes. The screens it opens (the settings,
/// the missions, the quit prompt) cover it: it is not drawn under them and comes back with its
/// focus where it was when they close.
/// </summary>
public sealed class PauseScreen : Screen
{
    public const string ResumeButton = "Resume";
    public const string ResumeLabel = "RESUME";
    public const string SettingsButton = "Settings";
    public const string SettingsLabel = "SETTINGS";
    public const string MissionsButton = "Missions";
    public const string MissionsLabel = "MISSIONS";
    public const string QuitRunButton = "QuitRun";
    public const string QuitRunLabel = "QUIT RUN";

    private SceneObject _buttons = null!;

    protected override void Awake() => HiddenWhenCovered = true;

    protected override bool OnBack()
    {
        GameManagerScript.S?.Resume();
        return true;
    }

    public static PauseScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var screen = ui.ModalScreen<PauseScreen>(canvas, "PauseMenu", "PAUSED", 980, out var box);
        // The buttons stand in a centred column, so a scene that adds none (the tutorial has no
        // QUIT RUN) shows no gap where they would be.
        screen._buttons = ui.Column(box, "Buttons", UiFactory.Center, new Vector2(0, -20), new Vector2(800, 640), 30f, UiAlign.Center).SceneObject;
        screen.DefaultFocus = ui.Button(screen._buttons, ResumeButton, ResumeLabel, UiFactory.Center, Vector2.Zero, new Vector2(600, 150), gm.Resume);
        ui.Button(screen._buttons, SettingsButton, SettingsLabel, UiFactory.Center, Vector2.Zero, new Vector2(600, 130), gm.OpenSettingsInGame, UiFactory.SecondaryButtonColor, 56f);
        ui.Label(box, "Hint", ControlPrompts.Resume(InputDevice.Keyboard), UiFactory.Bottom, new Vector2(0, 40), new Vector2(800, 60), 38f, color: UiFactory.DimTextColor)
            .SceneObject.AddBehaviour(new PromptLabel { prompt = ControlPrompts.Resume });
        return screen;
    }

    /// <summary>
    /// A button at the foot of the column (or just before the button named <paramref name="before"/>,
    /// in the focus order too), in the column's secondary look.
    /// </summary>
    public UiButton AddButton(UiFactory ui, string name, string label, Action onClick, string? before = null)
    {
        var button = ui.Button(_buttons, name, label, UiFactory.Center, Vector2.Zero, new Vector2(600, 110), onClick, UiFactory.SecondaryButtonColor, 50f);
        var t = _buttons.Transform;
        for (int i = 0; before != null && i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Name != before) continue;
            button.Transform.SetSiblingIndex(child.SiblingIndex);
            break;
        }
        return button;
    }
}
