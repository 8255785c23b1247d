/*
 * Builds the leaderboard with its two columns of rows, the name-entry screen, and the button on
 * the home screen that opens the board. Build fills the LeaderboardScreen's fields with the labels
 * it makes, then hands the screen, the name button and the two connection icons to the services
 * script, which opens the board and owns their later state. The rows start empty, so the text has
 * to be written into them afterwards. The home menu must exist before the call; the settings
 * screen is optional.
 */
using System.Numerics;
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>The leaderboard screen, the name screen over it, its button on the home screen and the signed-in badge.</summary>
public static class LeaderboardBuilder
{
    public const string ButtonName = "LeaderboardButton";
    /// <summary>
    /// Rows are 96 high, so this step leaves 2 between one row and the next.
    /// </summary>
    private const float RowStep = 98f;

    public static LeaderboardScreen Build(UiFactory ui, SceneObject canvas, SceneObject homeMenu, GooglePlayServicesScript services, Screen? settings = null)
    {
        var screenObject = ui.FullScreen(canvas, "LeaderboardScreen", new Color32(0, 0, 0, 170));
        var panel = ui.Panel(screenObject, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(1000, 1560), UiFactory.PanelColor).SceneObject;
        ui.Label(panel, "Title", "LEADERBOARD", UiFactory.Top, new Vector2(0, -50), new Vector2(940, 120), 90f, color: UiFactory.ButtonColor);
        var screen = screenObject.AddBehaviour<LeaderboardScreen>();
        screen.HidesBelow = true;
        services.leaderboardScreen = screen;
        // The column centres lie 245 either side of the middle and the headings are 470 wide, so
        // the left one spans -480 to -10 and the right one 10 to 480. That leaves 20 between them
        // and 20 to each edge of the 1000-wide panel.
        screen.ScoreRows = Column(ui, panel, "BEST SCORES", -245f, out var myScore);
        screen.DistanceRows = Column(ui, panel, "BEST DISTANCES", 245f, out var myDistance);
        screen.MyScore = myScore;
        screen.MyDistance = myDistance;
        screen.Status = ui.Label(panel, "Status", "", UiFactory.Bottom, new Vector2(0, 165), new Vector2(940, 100), 32f, color: UiFactory.DimTextColor);
        screen.DefaultFocus = ui.Button(panel, "Close", "CLOSE", UiFactory.Bottom, new Vector2(0, 50), new Vector2(420, 110), screen.Close, fontSize: 52f);
        screenObject.SetActive(false);
        // The name screen hangs on the canvas and not on the leaderboard, so it can open from the
        // settings button while the leaderboard is inactive.
        screen.NameScreen = BuildNameScreen(ui, canvas);
        // The button is made only when a settings screen is passed and has a child named "Box".
        // Otherwise services.nameButton is not assigned here, so code that uses it must allow for
        // that.
        if (settings?.Transform.Find("Box") is { } settingsBox)
        {
            // Shown only when the game has a server (the script turns it on).
            services.nameButton = ui.Button(settingsBox.SceneObject, "PlayerName", "CHANGE NAME", UiFactory.Top, new Vector2(0, -170), new Vector2(460, 80),
                screen.AskName, UiFactory.SecondaryButtonColor, 38f).SceneObject;
            services.nameButton.SetActive(false);
        }

        var button = ui.Button(homeMenu, ButtonName, "LEADERBOARD", UiFactory.Top, new Vector2(0, -1160), new Vector2(420, 110),
            services.OpenLeaderboard, UiFactory.SecondaryButtonColor, 46f).SceneObject;
        // Both icons use the same sprite at the same spot and differ only in colour, so just one
        // should be active at a time. The disconnected one is left showing at the start.
        services.connectedIcon = ui.Icon(button, "Connected", "gem", UiFactory.TopRight, new Vector2(-10, -10), 34f, Color32.FromRgb(0x3ddc84)).SceneObject;
        services.disconnectedIcon = ui.Icon(button, "Disconnected", "gem", UiFactory.TopRight, new Vector2(-10, -10), 34f, Color32.FromRgb(0x8a8fa8)).SceneObject;
        services.connectedIcon.SetActive(false);
        return screen;
    }

    /// <summary>"YOUR NAME": the field, the line that says what is wrong with a name, OK and CANCEL.</summary>
    private static PlayerNameScreen BuildNameScreen(UiFactory ui, SceneObject canvas)
    {
        var screen = ui.ModalScreen<PlayerNameScreen>(canvas, "PlayerNameScreen", "YOUR NAME", 760, out var box);
        ui.Label(box, "Hint", "The name other players see on the online leaderboard", UiFactory.Top, new Vector2(0, -200), new Vector2(820, 90), 34f, color: UiFactory.DimTextColor);
        var field = ui.Panel(box, "FieldBox", UiFactory.Top, new Vector2(0, -310), new Vector2(780, 120), new Color32(12, 16, 34, 255), 20f).SceneObject;
        // The field is a plain label that starts with just the caret; the screen's own code has to
        // write the typed name into it.
        screen.Field = ui.Label(field, "Field", PlayerNameScreen.Caret, UiFactory.Center, Vector2.Zero, new Vector2(740, 110), 56f, UiTextAlign.Left);
        screen.Problem = ui.Label(box, "Problem", "", UiFactory.Top, new Vector2(0, -450), new Vector2(820, 70), 34f, color: UiFactory.ButtonColor);
        screen.DefaultFocus = ui.Button(box, "Ok", "OK", UiFactory.Bottom, new Vector2(-200, 60), new Vector2(340, 110), screen.Confirm, fontSize: 52f);
        ui.Button(box, "Cancel", "CANCEL", UiFactory.Bottom, new Vector2(200, 60), new Vector2(340, 110), screen.Close, UiFactory.SecondaryButtonColor, 52f);
        return screen;
    }

    /// <summary>
    /// Makes a heading, one empty label per leaderboard place, and a separate line for the player's
    /// own result, which comes back through the out parameter. The heading text is also the prefix
    /// of the object names, so the two columns need different headings.
    /// </summary>
    private static UiText[] Column(UiFactory ui, SceneObject panel, string heading, float x, out UiText mine)
    {
        ui.Label(panel, heading, heading, UiFactory.Top, new Vector2(x, -190), new Vector2(470, 70), 44f, color: UiFactory.CoinColor);
        var rows = new UiText[LeaderboardFile.Size];
        for (int i = 0; i < rows.Length; i++)
        {
            // Row 0 sits at -262, row 1 at -360, row 2 at -458.
            rows[i] = ui.Label(panel, heading + i, "", UiFactory.Top, new Vector2(x, -262 - i * RowStep), new Vector2(450, 96), 34f, UiTextAlign.Left);
        }
        // This takes the position the next row would have had, lowered by 10 more, so it moves
        // down by itself when the number of rows grows.
        mine = ui.Label(panel, heading + "Mine", "", UiFactory.Top, new Vector2(x, -262 - rows.Length * RowStep - 10), new Vector2(450, 60), 38f, UiTextAlign.Left, UiFactory.GemColor);
        return rows;
    }
}
