/*
 * Creates the upgrades panel's widgets and wires its buttons, leaving the player's figures to
 * Show. Build makes the box, balances and back button, then has BuildRow make one row per entry of
 * Kinds and keeps the results in _rows, which Show and Row walk. The balances, values, fill and
 * price set here are placeholders until Show draws a profile. Pressing a row only runs the buy
 * action, so whoever supplies it must call Show again after a purchase.
 */
using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>The upgrades panel's construction.</summary>
public sealed partial class UpgradesScreen
{
    private static readonly Color32 Shade = new(4, 6, 14, 200);
    private static readonly Color32 RowColor = Color32.FromRgb(0x232c55);
    private static readonly Color32 BarBack = Color32.FromRgb(0x121830);
    private static readonly Color32 BarFill = Color32.FromRgb(0xffc93c);
    /// <summary>
    /// The distance from one row's top to the next, not the drawn height: BuildRow makes each row
    /// 20 shorter, which leaves the gap between them.
    /// </summary>
    private const float RowHeight = 240f;

    /// <summary>The panel over the whole canvas, hidden until the store opens it; a row buys through <paramref name="buy"/>.</summary>
    public static UpgradesScreen Build(UiFactory ui, SceneObject canvas, Action<UpgradeKind> buy, Action close)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var panel = ui.FullScreen(canvas, ScreenName, Shade);
        // OnBack runs _close while the back button below gets the same action directly, so Esc and
        // BACK end alike.
        var screen = panel.AddBehaviour(new UpgradesScreen { _close = close });
        var box = ui.Panel(panel, "Box", UiFactory.Center, new Vector2(0, -40), new Vector2(1020, 1600), UiFactory.PanelColor).SceneObject;
        ui.Label(box, "Title", Title, UiFactory.Top, new Vector2(0, -40), new Vector2(900, 110), 84f);
        ui.Icon(box, "CoinIcon", "coin", UiFactory.Top, new Vector2(-250, -160), 54f, UiFactory.CoinColor);
        screen.Coins = ui.Label(box, "Coins", "x0", UiFactory.Top, new Vector2(-100, -160), new Vector2(240, 70), 50f, UiTextAlign.Left, UiFactory.CoinColor);
        screen.Gems = ui.Label(box, "Gems", "0x", UiFactory.Top, new Vector2(150, -160), new Vector2(160, 70), 50f, UiTextAlign.Right, UiFactory.GemColor);
        ui.Icon(box, "GemIcon", "gem", UiFactory.Top, new Vector2(270, -160), 54f, UiFactory.GemColor);

        screen._rows = new UpgradeRow[Kinds.Count];
        for (int i = 0; i < Kinds.Count; i++)
        {
            // Copied inside the loop because the lambda runs later: a for loop has one i for all
            // its passes, so reading Kinds[i] on a press would index past the end.
            var kind = Kinds[i].Kind;
            screen._rows[i] = BuildRow(ui, box, i, Kinds[i], () => buy(kind));
        }
        // Needs at least one entry in Kinds, or this index throws.
        screen.DefaultFocus = screen._rows[0].Button;
        screen.Back = ui.Button(box, BackButton, BackLabel, UiFactory.Bottom, new Vector2(0, 50), new Vector2(400, 120), close, UiFactory.SecondaryButtonColor, 54f);
        panel.SetActive(false);
        return screen;
    }

    private static UpgradeRow BuildRow(UiFactory ui, SceneObject box, int index, UpgradeRowKind kind, Action buy)
    {
        // Rows step down by index: row 0 sits at -230, row 1 at -470 and row 4 at -1190.
        var button = ui.Button(box, kind.ButtonName, "", UiFactory.Top, new Vector2(0, -230 - index * RowHeight), new Vector2(960, RowHeight - 20), buy, RowColor);
        var row = button.SceneObject;
        row.GetBehaviour<UiImage>()!.CornerRadius = 28f;
        ui.Label(row, "Name", kind.Title, UiFactory.TopLeft, new Vector2(30, -18), new Vector2(560, 70), 52f, UiTextAlign.Left);
        var oldValue = ui.Label(row, "Old", "0", new Vector2(0f, 0.5f), new Vector2(30, -10), new Vector2(130, 70), 50f, UiTextAlign.Left, UiFactory.DimTextColor);
        ui.Label(row, "Arrow", ">", new Vector2(0f, 0.5f), new Vector2(150, -10), new Vector2(60, 70), 50f, color: UiFactory.DimTextColor);
        var newValue = ui.Label(row, "New", "0", new Vector2(0f, 0.5f), new Vector2(215, -10), new Vector2(150, 70), 50f, UiTextAlign.Left, UiFactory.CoinColor);
        ui.Label(row, "Unit", kind.Unit, new Vector2(0f, 0.5f), new Vector2(370, -10), new Vector2(280, 70), 36f, UiTextAlign.Left, UiFactory.DimTextColor);

        var bar = ui.Panel(row, "LevelBar", new Vector2(0f, 0f), new Vector2(30, 24), new Vector2(560, 34), BarBack, 17f);
        // Keeps the bar from taking the pointer, so a press on it still reaches the row's button.
        bar.RaycastTarget = false;
        var fillObject = ui.Engine.CreateObject("Fill", bar.Transform);
        fillObject.AddBehaviour<RectTransform>().Stretch();
        var fill = fillObject.AddBehaviour(new UiImage { Color = BarFill, CornerRadius = 17f, FillMethod = UiFillMethod.Horizontal, FillAmount = 1f / 6f, RaycastTarget = false });
        // Five ticks split the bar into its six levels.
        for (int i = 1; i < Utils.MaxUpgradeLevel; i++)
        {
            // Tick i sits at i/6 of the bar's 560 width, about 93 apart. The 6 must equal
            // Utils.MaxUpgradeLevel, by which UpgradeRow.Show divides the level, or the fill would
            // stop between ticks.
            ui.Panel(bar.SceneObject, "Tick" + i, new Vector2(i / 6f, 0.5f), Vector2.Zero, new Vector2(4, 34), UiFactory.PanelColor, 0f).RaycastTarget = false;
        }

        var tag = ui.Panel(row, "Price", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(300, 130), UiFactory.ButtonColor, 65f);
        tag.RaycastTarget = false;
        ui.Icon(tag.SceneObject, "CoinIcon", "coin", new Vector2(0f, 0.5f), new Vector2(30, 0), 52f, UiFactory.CoinColor);
        var cost = ui.Label(tag.SceneObject, "Cost", "0", new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(200, 90), 56f, UiTextAlign.Right);
        // Hands over only what Show redraws, plus the button; the name, arrow and unit stay as
        // built.
        return new UpgradeRow(kind.Kind, button, oldValue, newValue, fill, cost, tag);
    }
}
