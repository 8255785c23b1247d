using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// A prompt before leaving: its question, an optional line under it, STAY (the focus) on the left
/// and the leaving choice on the right. STAY and Esc close it, back to the screen it opened over;
/// the leaving choice runs its action (quitting the game, leaving the run).
/// </summary>
public sealed class QuitPromptScreen : Screen
{
    public const string MenuPromptName = "MenuQuitPrompt";
    public const string RunPromptName = "RunQuitPrompt";
    public const string StayButton = "Stay";
    public const string StayLabel = "STAY";
    public const string QuitButton = "Quit";
    public const string QuitLabel = "QUIT";
    public const string LeaveButton = "Leave";
    public const string LeaveLabel = "LEAVE";

    private Action _confirm = static () => { };

    /// <summary>The leaving choice's button.</summary>
    public UiButton ConfirmButton { get; private set; } = null!;

    /// <summary>Opens the prompt, or closes it when it is open.</summary>
    public void Toggle()
    {
        if (SceneObject.ActiveSelf) Close();
        else Open();
    }

    public void Stay() => Close();

    /// <summary>The leaving choice: its action runs (the prompt stays until the scene goes).</summary>
    public void Confirm() => _confirm();

    protected override bool OnBack()
    {
        Stay();
        return true;
    }

    /// <summary>The home screen's "LEAVE ZENTAVO?": STAY or QUIT.</summary>
    public static QuitPromptScreen BuildMenuQuit(UiFactory ui, SceneObject canvas, Action quit) =>
        Build(ui, canvas, MenuPromptName, "LEAVE ZENTAVO?", null, QuitButton, QuitLabel, quit);

    /// <summary>The pause menu's "LEAVE THIS RUN?": STAY or LEAVE, and what leaving keeps.</summary>
    public static QuitPromptScreen BuildRunQuit(UiFactory ui, SceneObject canvas, Action leave) =>
        Build(ui, canvas, RunPromptName, "LEAVE THIS RUN?", "Folders and gems you collected are kept.", LeaveButton, LeaveLabel, leave);

    private static QuitPromptScreen Build(UiFactory ui, SceneObject canvas, string name, string title, string? message,
        string confirmName, string confirmLabel, Action confirm)
    {
        var screen = ui.ModalScreen<QuitPromptScreen>(canvas, name, title, message == null ? 560 : 640, out var box);
        screen._confirm = confirm;
        if (message != null) ui.Label(box, "Message", message, UiFactory.Center, new Vector2(0, 30), new Vector2(820, 120), 44f, color: UiFactory.DimTextColor);
        screen.DefaultFocus = ui.Button(box, StayButton, StayLabel, UiFactory.Bottom, new Vector2(-210, 90), new Vector2(380, 130), screen.Stay, fontSize: 60f);
        screen.ConfirmButton = ui.Button(box, confirmName, confirmLabel, UiFactory.Bottom, new Vector2(210, 90), new Vector2(380, 130), screen.Confirm, UiFactory.SecondaryButtonColor, 60f);
        return screen;
    }
}
