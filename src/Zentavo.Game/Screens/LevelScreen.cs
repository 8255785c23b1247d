using System.Numerics;
using Zentavo.Game.Missions;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// PLAYER LEVEL, opened from the home screen's LEVEL: the level and what it took, filled from the
/// profile each time it opens; CLOSE (or Esc) goes back. The level bar on the home screen is built
/// here too (<see cref="BuildBar"/>); the experience display fills both.
/// </summary>
public sealed class LevelScreen : Screen
{
    public const string ScreenName = "LevelScreen";
    public const string CloseButton = "Close";
    public const string CloseLabel = "CLOSE";

    /// <summary>The level number.</summary>
    public UiText Level { get; private set; } = null!;

    /// <summary>The points, the next level's threshold and what is still required.</summary>
    public UiText Text { get; private set; } = null!;

    protected override void OnEntered()
    {
        if (SaveSystem.LoadData() is { } profile) Text.Text = ExperienceDisplay.LevelText(profile);
    }

    protected override bool OnBack()
    {
        Close();
        return true;
    }

    public static LevelScreen Build(UiFactory ui, SceneObject canvas)
    {
        var panelObject = ui.FullScreen(canvas, ScreenName, new Color32(0, 0, 0, 170));
        var screen = panelObject.AddBehaviour(new LevelScreen());
        var panel = ui.Panel(panelObject, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(900, 700), UiFactory.PanelColor).SceneObject;
        ui.Label(panel, "Title", "PLAYER LEVEL", UiFactory.Top, new Vector2(0, -50), new Vector2(860, 110), 76f, color: UiFactory.ButtonColor);
        screen.Level = ui.Label(panel, "Level", "1", UiFactory.Top, new Vector2(0, -170), new Vector2(860, 100), 80f, color: UiFactory.CoinColor);
        screen.Text = ui.Label(panel, "Text", "", UiFactory.Center, new Vector2(0, -40), new Vector2(860, 260), 48f);
        ui.Button(panel, CloseButton, CloseLabel, UiFactory.Bottom, new Vector2(0, 50), new Vector2(420, 110), screen.Close, fontSize: 52f);
        panelObject.SetActive(false);
        return screen;
    }

    /// <summary>The level bar on the home screen: the badge with the level, the experience before (faint) and gained (gold).</summary>
    public static void BuildBar(UiFactory ui, SceneObject home, MissionHandler h)
    {
        var bar = ui.Panel(home, "LevelBar", UiFactory.Top, new Vector2(0, -850), new Vector2(900, 120), UiFactory.PanelColor, 60f).SceneObject;
        var badge = ui.Panel(bar, "Badge", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(120, 120), UiFactory.ButtonColor, 60f).SceneObject;
        h.xpDisplay = ui.Label(badge, "Level", "1", UiFactory.Center, Vector2.Zero, new Vector2(120, 120), 60f);
        ui.Panel(bar, "Track", UiFactory.Center, new Vector2(60, 0), new Vector2(680, 44), MissionsScreen.BarBack, 22f);
        h.playerLevelImage = FillBar(ui, bar, "Previous", new Color32(255, 255, 255, 90));
        h.xpImage = FillBar(ui, bar, "Gained", UiFactory.CoinColor);
    }

    private static UiImage FillBar(UiFactory ui, SceneObject bar, string name, Color32 color)
    {
        var image = ui.Panel(bar, name, UiFactory.Center, new Vector2(60, 0), new Vector2(680, 44), color, 22f);
        image.FillMethod = UiFillMethod.Horizontal;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }
}
