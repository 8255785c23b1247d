/*
 * Builds the modal that ends the tutorial and hands both of its choices to the TutorialScript
 * passed to Build, which does the leaving or restarting; the screen makes no call to close itself.
 */
using System.Numerics;
using Zentavo.Game.Frontend.Tutorial;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// WELL DONE! at the end of the tutorial: LET'S RUN (the focus; Esc too) goes on to the game,
/// TRY AGAIN runs the tutorial once more.
/// </summary>
public sealed class TutorialEndScreen : Screen
{
    public const string ScreenName = "TutorialCompleteMenu";
    public const string MainMenuButton = "MainMenu";
    public const string MainMenuLabel = "LET'S RUN";
    public const string AgainButton = "Again";
    public const string AgainLabel = "TRY AGAIN";

    /// <summary>
    /// Null until Build assigns it right after creating the screen, so a screen made without Build
    /// would throw in OnBack.
    /// </summary>
    private TutorialScript _tutorial = null!;

    protected override bool OnBack()
    {
        // The same call as the focused button's, so a change to what LET'S RUN does must be made
        // here too.
        _tutorial.GoToMainMenu();
        return true;
    }

    public static TutorialEndScreen Build(UiFactory ui, SceneObject canvas, TutorialScript tutorial)
    {
        var screen = ui.ModalScreen<TutorialEndScreen>(canvas, ScreenName, "WELL DONE!", 760, out var box);
        screen._tutorial = tutorial;
        ui.Label(box, "Message", "You know the moves.\nNow outrun the agents.", UiFactory.Center, new Vector2(0, 90), new Vector2(820, 200), 58f);
        // Passes no colour, unlike TRY AGAIN with its secondary one, hence the named fontSize.
        screen.DefaultFocus = ui.Button(box, MainMenuButton, MainMenuLabel, UiFactory.Bottom, new Vector2(0, 200), new Vector2(620, 150), tutorial.GoToMainMenu, fontSize: 66f);
        ui.Button(box, AgainButton, AgainLabel, UiFactory.Bottom, new Vector2(0, 60), new Vector2(460, 110), tutorial.RestartTutorialScene, UiFactory.SecondaryButtonColor, 48f);
        return screen;
    }
}
