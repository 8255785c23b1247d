using System.Numerics;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>A notice: a message and OK. <paramref name="close"/> runs on OK (by default the notice just closes).</summary>
public static class NoticeBuilder
{
    public static NoticeScreen Build(UiFactory ui, SceneObject canvas, string name, string message, Action? close = null)
    {
        var screen = ui.ModalScreen<NoticeScreen>(canvas, name, "", 620, out var box);
        screen.message = ui.Label(box, "Message", message, UiFactory.Center, new Vector2(0, 60), new Vector2(820, 260), 58f);
        screen.DefaultFocus = ui.Button(box, "Close", "OK", UiFactory.Bottom, new Vector2(0, 100), new Vector2(400, 130), close ?? screen.Close);
        return screen;
    }
}
