using System.Numerics;
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>The leaderboard screen, its button on the home screen and the signed-in badge.</summary>
public static class LeaderboardBuilder
{
    public const string ButtonName = "LeaderboardButton";

    public static LeaderboardScreen Build(UiFactory ui, SceneObject canvas, SceneObject homeMenu, GooglePlayServicesScript services)
    {
        var screenObject = ui.FullScreen(canvas, "LeaderboardScreen", new Color32(0, 0, 0, 170));
        var panel = ui.Panel(screenObject, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(1000, 1700), UiFactory.PanelColor).SceneObject;
        ui.Label(panel, "Title", "LEADERBOARD", UiFactory.Top, new Vector2(0, -50), new Vector2(940, 120), 90f, color: UiFactory.ButtonColor);
        var screen = screenObject.AddBehaviour<LeaderboardScreen>();
        screen.HidesBelow = true;
        services.leaderboardScreen = screen;
        (screen.ScoreRows, screen.ScoreLastRun) = Column(ui, panel, "BEST SCORES", -245f);
        (screen.DistanceRows, screen.DistanceLastRun) = Column(ui, panel, "BEST DISTANCES", 245f);
        screen.DefaultFocus = ui.Button(panel, "Close", "CLOSE", UiFactory.Bottom, new Vector2(0, 50), new Vector2(420, 110), screen.Close, fontSize: 52f);
        screenObject.SetActive(false);

        var button = ui.Button(homeMenu, ButtonName, "LEADERBOARD", UiFactory.Top, new Vector2(0, -1160), new Vector2(420, 110),
            services.OpenLeaderboard, UiFactory.SecondaryButtonColor, 46f).SceneObject;
        services.connectedIcon = ui.Icon(button, "Connected", "gem", UiFactory.TopRight, new Vector2(-10, -10), 34f, Color32.FromRgb(0x3ddc84)).SceneObject;
        services.disconnectedIcon = ui.Icon(button, "Disconnected", "gem", UiFactory.TopRight, new Vector2(-10, -10), 34f, Color32.FromRgb(0x8a8fa8)).SceneObject;
        services.connectedIcon.SetActive(false);
        return screen;
    }

    /// <summary>A board's ten rows and, below them, the row of the newest run when it did not reach the ten.</summary>
    private static (UiText[] Rows, UiText LastRun) Column(UiFactory ui, SceneObject panel, string heading, float x)
    {
        ui.Label(panel, heading, heading, UiFactory.Top, new Vector2(x, -190), new Vector2(470, 70), 44f, color: UiFactory.CoinColor);
        var rows = new UiText[LeaderboardFile.Size];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = ui.Label(panel, heading + i, "", UiFactory.Top, new Vector2(x, -270 - i * 112), new Vector2(450, 104), 36f, UiTextAlign.Left);
        }
        var last = ui.Label(panel, heading + "LastRun", "", UiFactory.Top, new Vector2(x, -270 - rows.Length * 112 - 8), new Vector2(450, 104), 36f, UiTextAlign.Left);
        return (rows, last);
    }
}
