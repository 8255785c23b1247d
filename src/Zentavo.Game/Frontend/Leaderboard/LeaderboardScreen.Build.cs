/*
 * Builds the leaderboard screen's objects and wires them to the services script. Build makes the
 * panel, attaches the screen behaviour, has Column lay out each of the two boards, and hands the
 * labels to the screen, whose other half fills in their text when it opens. It then adds the name
 * screen, the optional settings button and the home button with its two badges. The screen, the
 * name button and the connected badge are left switched off until other code turns them on.
 */
using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend.Leaderboard;

// The leaderboard screen's construction, with the name screen over it, its button on the home
// screen and the signed-in badge, and CHANGE NAME in the settings.
public sealed partial class LeaderboardScreen
{
    public const string ScreenName = "LeaderboardScreen";
    public const string CloseButton = "Close";
    public const string CloseLabel = "CLOSE";
    public const string ChangeNameButton = "PlayerName";
    public const string ChangeNameLabel = "CHANGE NAME";
    /// <summary>
    /// Distance from one row to the next; the row labels are 96 high, so 2 units stay free between
    /// them.
    /// </summary>
    private const float RowStep = 98f;

    public static LeaderboardScreen Build(UiFactory ui, SceneObject canvas, HomeScreen home, GooglePlayServicesScript services, SettingsScreen? settings = null)
    {
        var screenObject = ui.FullScreen(canvas, ScreenName, new Color32(0, 0, 0, 170));
        var panel = ui.Panel(screenObject, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(1000, 1560), UiFactory.PanelColor).SceneObject;
        ui.Label(panel, "Title", "LEADERBOARD", UiFactory.Top, new Vector2(0, -50), new Vector2(940, 120), 90f, color: UiFactory.ButtonColor);
        // Attached before the columns and the close button are made, since their labels and its
        // handler belong to this instance.
        var screen = screenObject.AddBehaviour<LeaderboardScreen>();
        screen.HidesBelow = true;
        services.leaderboardScreen = screen;
        screen.ScoreRows = Column(ui, panel, "BEST SCORES", -245f, out var myScore);
        screen.DistanceRows = Column(ui, panel, "BEST DISTANCES", 245f, out var myDistance);
        screen.MyScore = myScore;
        screen.MyDistance = myDistance;
        screen.Status = ui.Label(panel, "Status", "", UiFactory.Bottom, new Vector2(0, 165), new Vector2(940, 100), 32f, color: UiFactory.DimTextColor);
        screen.DefaultFocus = ui.Button(panel, CloseButton, CloseLabel, UiFactory.Bottom, new Vector2(0, 50), new Vector2(420, 110), screen.Close, fontSize: 52f);
        screenObject.SetActive(false);
        screen.NameScreen = PlayerNameScreen.Build(ui, canvas);
        // Without a settings screen, services.nameButton is not assigned here, so code that uses
        // it must allow for that.
        if (settings != null)
        {
            // Shown only when the game has a server (the script turns it on).
            services.nameButton = ui.Button(settings.Box, ChangeNameButton, ChangeNameLabel, UiFactory.Top, new Vector2(0, -170), new Vector2(460, 80),
                screen.AskName, UiFactory.SecondaryButtonColor, 38f).SceneObject;
            services.nameButton.SetActive(false);
        }

        var button = ui.Button(home.SceneObject, HomeScreen.LeaderboardButton, HomeScreen.LeaderboardLabel, UiFactory.Top, new Vector2(0, -1160), new Vector2(420, 110),
            services.OpenLeaderboard, UiFactory.SecondaryButtonColor, 46f).SceneObject;
        // Both badges sit on the same spot of the button and differ in colour, so only one should
        // be active at a time; the disconnected one is the starting state.
        services.connectedIcon = ui.Icon(button, "Connected", "gem", UiFactory.TopRight, new Vector2(-10, -10), 34f, Color32.FromRgb(0x3ddc84)).SceneObject;
        services.disconnectedIcon = ui.Icon(button, "Disconnected", "gem", UiFactory.TopRight, new Vector2(-10, -10), 34f, Color32.FromRgb(0x8a8fa8)).SceneObject;
        services.connectedIcon.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Lays out one board around x: heading, empty rows, then the line for the player. The two
    /// columns are 490 apart and the headings 470 wide, which leaves 20 between them.
    /// </summary>
    private static UiText[] Column(UiFactory ui, SceneObject panel, string heading, float x, out UiText mine)
    {
        ui.Label(panel, heading, heading, UiFactory.Top, new Vector2(x, -190), new Vector2(470, 70), 44f, color: UiFactory.CoinColor);
        var rows = new UiText[LeaderboardFile.Size];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = ui.Label(panel, heading + i, "", UiFactory.Top, new Vector2(x, -262 - i * RowStep), new Vector2(450, 96), 34f, UiTextAlign.Left);
        }
        // Placed from the row count, so it follows a change of LeaderboardFile.Size: with ten rows
        // the last is at -262 - 9 * 98 = -1144 and this line at -262 - 980 - 10 = -1252.
        mine = ui.Label(panel, heading + "Mine", "", UiFactory.Top, new Vector2(x, -262 - rows.Length * RowStep - 10), new Vector2(450, 60), 38f, UiTextAlign.Left, UiFactory.GemColor);
        return rows;
    }
}
