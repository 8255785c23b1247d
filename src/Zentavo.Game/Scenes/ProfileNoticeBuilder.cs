using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The profile's banner at the top of the screen, above every other panel. Not a screen of the
/// screen stack: like the HUD it takes no input, so it never takes the focus from the screen the
/// player is using (the revive offer, the home screen) while it tells them something.
/// </summary>
public static class ProfileNoticeBuilder
{
    public static readonly Color32 NoticeColor = new(120, 28, 40, 250);

    public static void Build(Engine engine)
    {
        var ui = new UiFactory(engine);
        // A canvas of its own above every other, without a screen stack: the banner takes no input.
        var canvas = ui.PlainCanvas("ProfileNoticeCanvas", 100);
        var panel = ui.Panel(canvas, "ProfileNotice", UiFactory.Top, new Vector2(0, -24), new Vector2(1020, 270), NoticeColor, 28f);
        panel.RaycastTarget = false;
        var notice = canvas.AddBehaviour<ProfileNotice>();
        notice.panel = panel.SceneObject;
        notice.title = ui.Label(panel.SceneObject, "Title", "", UiFactory.Top, new Vector2(0, -22), new Vector2(960, 70), 50f, color: UiFactory.CoinColor);
        notice.detail = ui.Label(panel.SceneObject, "Detail", "", UiFactory.Top, new Vector2(0, -96), new Vector2(960, 160), 34f);
    }
}
