using System.Numerics;
using Zentavo.Game.Profile;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes;

/// <summary>The profile's banner at the top of the screen, above every other panel.</summary>
public static class ProfileNoticeBuilder
{
    public static readonly Color32 NoticeColor = new(120, 28, 40, 235);

    public static void Build(Engine engine)
    {
        var ui = new UiFactory(engine);
        var canvas = ui.Canvas("ProfileNoticeCanvas", sortOrder: 100);
        var panel = ui.Panel(canvas, "ProfileNotice", UiFactory.Top, new Vector2(0, -24), new Vector2(1020, 270), NoticeColor, 28f);
        panel.RaycastTarget = false;
        var notice = canvas.AddBehaviour<ProfileNotice>();
        notice.panel = panel.SceneObject;
        notice.title = ui.Label(panel.SceneObject, "Title", "", UiFactory.Top, new Vector2(0, -22), new Vector2(960, 70), 50f, color: UiFactory.CoinColor);
        notice.detail = ui.Label(panel.SceneObject, "Detail", "", UiFactory.Top, new Vector2(0, -96), new Vector2(960, 160), 34f);
    }
}
