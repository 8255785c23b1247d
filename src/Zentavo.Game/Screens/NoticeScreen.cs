using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// A short message with OK (the focus), or with two choices side by side; OK, either choice or Esc
/// closes it. Built hidden by <see cref="Build"/> or <see cref="BuildChoice"/>.
/// </summary>
public sealed class NoticeScreen : Screen
{
    /// <summary>The OK button's object name.</summary>
    public const string OkButton = "Close";
    public const string OkLabel = "OK";

    public UiText message = null!;

    protected override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>A message and OK. <paramref name="close"/> runs on OK (by default the notice just closes).</summary>
    public static NoticeScreen Build(UiFactory ui, SceneObject canvas, string name, string message, Action? close = null)
    {
        var screen = ui.ModalScreen<NoticeScreen>(canvas, name, "", 620, out var box);
        screen.message = ui.Label(box, "Message", message, UiFactory.Center, new Vector2(0, 60), new Vector2(820, 260), 58f);
        screen.DefaultFocus = ui.Button(box, OkButton, OkLabel, UiFactory.Bottom, new Vector2(0, 100), new Vector2(400, 130), close ?? screen.Close);
        return screen;
    }

    /// <summary>
    /// A message and two choices: <paramref name="yes"/> on the left and <paramref name="no"/> on
    /// the right; either closes the notice after its action. The focus is on <paramref name="yes"/>,
    /// or on <paramref name="no"/> with <paramref name="focusNo"/> (a notice that comes up unasked,
    /// so an Enter or Space meant for the screen below it takes nothing). Esc is the second choice's
    /// closing without its action.
    /// </summary>
    public static NoticeScreen BuildChoice(UiFactory ui, SceneObject canvas, string name, string message,
        (string Name, string Caption, Action? Action) yes, (string Name, string Caption, Action? Action) no, bool focusNo = false)
    {
        var screen = ui.ModalScreen<NoticeScreen>(canvas, name, "", 620, out var box);
        screen.message = ui.Label(box, "Message", message, UiFactory.Center, new Vector2(0, 60), new Vector2(820, 260), 58f);
        var yesButton = ui.Button(box, yes.Name, yes.Caption, UiFactory.Bottom, new Vector2(-200, 100), new Vector2(360, 130),
            () => { screen.Close(); yes.Action?.Invoke(); }, fontSize: 56f);
        var noButton = ui.Button(box, no.Name, no.Caption, UiFactory.Bottom, new Vector2(200, 100), new Vector2(360, 130),
            () => { screen.Close(); no.Action?.Invoke(); }, UiFactory.SecondaryButtonColor, 56f);
        screen.DefaultFocus = focusNo ? noButton : yesButton;
        return screen;
    }
}
