/*
 * Builds the upgrades menu and wires it to the StoreUIManager, which owns the actions and receives
 * the labels and fills made here. Build lays out the screen, the coin and gem counters and five
 * rows, then hides the whole. Each row hands its texts and level bar back through out parameters
 * that land directly in the store's fields. The numbers set here are starting values; no price or
 * level is worked out in this code.
 */
using System.Numerics;
using Zentavo.Game.Screens;
using Zentavo.Game.Store;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The upgrades panel: one row per powerup with its name, the value now and at the next level,
/// a six-step level bar and the price; the whole row is the buy button ("Max" at the top level).
/// </summary>
public static class UpgradesPanelBuilder
{
    /// <summary>
    /// The same tint as UiFactory.Shade with alpha 200 instead of 170, so what lies below is dimmed
    /// more.
    /// </summary>
    private static readonly Color32 Shade = new(4, 6, 14, 200);
    private static readonly Color32 BarBack = Color32.FromRgb(0x121830);
    private static readonly Color32 BarFill = Color32.FromRgb(0xffc93c);
    /// <summary>
    /// The distance from one row's top to the next; the row itself is 20 less, which leaves the
    /// gap.
    /// </summary>
    private const float RowHeight = 240f;

    public static void Build(UiFactory ui, SceneObject canvas, StoreUIManager store)
    {
        var screen = ui.FullScreen(canvas, "UpgradesMenu", Shade);
        store.upgradesMenu = screen;
        // Going back and the BACK button below both run CloseUpgradesMenu, so the store handles
        // either way out.
        var panel = screen.AddBehaviour(new PanelScreen { Back = store.CloseUpgradesMenu });
        var box = ui.Panel(screen, "Box", UiFactory.Center, new Vector2(0, -40), new Vector2(1020, 1600), UiFactory.PanelColor).SceneObject;
        ui.Label(box, "Title", "UPGRADES", UiFactory.Top, new Vector2(0, -40), new Vector2(900, 110), 84f);
        ui.Icon(box, "CoinIcon", "coin", UiFactory.Top, new Vector2(-250, -160), 54f, UiFactory.CoinColor);
        store.coinText1 = ui.Label(box, "Coins", "x0", UiFactory.Top, new Vector2(-100, -160), new Vector2(240, 70), 50f, UiTextAlign.Left, UiFactory.CoinColor);
        store.gemText1 = ui.Label(box, "Gems", "0x", UiFactory.Top, new Vector2(150, -160), new Vector2(160, 70), 50f, UiTextAlign.Right, UiFactory.GemColor);
        ui.Icon(box, "GemIcon", "gem", UiFactory.Top, new Vector2(270, -160), 54f, UiFactory.GemColor);

        // The out arguments write straight into the store, so these members must stay fields: C#
        // does not accept a property there. The first row's button also takes the focus when the
        // panel opens.
        panel.DefaultFocus = Row(ui, box, 0, "MagnetUpgrade", "Coin Magnet", "seconds", store.UpgradeMagnet,
            out store.magnetTimeOld, out store.magnetTimeNew, out store.magnetFill, out store.magnetCost);
        Row(ui, box, 1, "MultiplierUpgrade", "x2 Multiplier", "seconds", store.UpgradeMultiplier,
            out store.multiplierTimeOld, out store.multiplierTimeNew, out store.multiplierFill, out store.multiplierCost);
        Row(ui, box, 2, "SprintUpgrade", "Sprint", "seconds", store.UpgradeSprint,
            out store.sprintTimeOld, out store.sprintTimeNew, out store.sprintFill, out store.sprintCost);
        Row(ui, box, 3, "FolderStackUpgrade", "Folder Stack", "coins", store.UpgradeFolderStack,
            out store.folderStackValueOld, out store.folderStackValueNew, out store.folderStackFill, out store.folderStackCost);
        Row(ui, box, 4, "PowerupDistanceUpgrade", "Powerup Distance", "between powerups", store.UpgradePowerupDistance,
            out store.powerupDistanceOld, out store.powerupDistanceNew, out store.powerupDistanceFill, out store.powerupDistanceCost);

        ui.Button(box, "Back", "BACK", UiFactory.Bottom, new Vector2(0, 50), new Vector2(400, 120), store.CloseUpgradesMenu, UiFactory.SecondaryButtonColor, 54f);
        screen.SetActive(false);
    }

    /// <summary>
    /// A row is one button: pressing it buys the next level. Its first text is the upgrade's name,
    /// so a script presses "Coin Magnet"; the price stands on the right.
    /// </summary>
    private static UiButton Row(UiFactory ui, SceneObject box, int index, string name, string title, string unit, Action buy,
        out UiText oldValue, out UiText newValue, out UiImage fill, out UiText cost)
    {
        // Tops run from -230 for index 0 to -1190 for index 4, whose lower edge is 1410 below the
        // box top. BACK begins at 1430 (1600 - 50 - 120), so a sixth row needs a taller box. The
        // empty caption makes Button skip its own text child, which leaves the name label as the
        // row's first text.
        var button = ui.Button(box, "Buy" + title.Replace(" ", "", StringComparison.Ordinal), "", UiFactory.Top,
            new Vector2(0, -230 - index * RowHeight), new Vector2(960, RowHeight - 20), buy, Color32.FromRgb(0x232c55));
        var row = button.SceneObject;
        // Button rounds by half the shorter side, 110 for a row 220 high; 28 turns that pill into
        // a card. Button adds the image itself, so the lookup finds one.
        row.GetBehaviour<UiImage>()!.CornerRadius = 28f;
        ui.Label(row, "Name", title, UiFactory.TopLeft, new Vector2(30, -18), new Vector2(560, 70), 52f, UiTextAlign.Left);
        // An x anchor of 0 puts the pivot on the row's left edge, so x is where the text box
        // begins; y is measured from the row's middle.
        oldValue = ui.Label(row, "Old", "0", new Vector2(0f, 0.5f), new Vector2(30, -10), new Vector2(130, 70), 50f, UiTextAlign.Left, UiFactory.DimTextColor);
        ui.Label(row, "Arrow", ">", new Vector2(0f, 0.5f), new Vector2(150, -10), new Vector2(60, 70), 50f, color: UiFactory.DimTextColor);
        newValue = ui.Label(row, "New", "0", new Vector2(0f, 0.5f), new Vector2(215, -10), new Vector2(150, 70), 50f, UiTextAlign.Left, UiFactory.CoinColor);
        ui.Label(row, "Unit", unit, new Vector2(0f, 0.5f), new Vector2(370, -10), new Vector2(280, 70), 36f, UiTextAlign.Left, UiFactory.DimTextColor);

        var bar = ui.Panel(row, "LevelBar", new Vector2(0f, 0f), new Vector2(30, 24), new Vector2(560, 34), BarBack, 17f);
        // The bar lies on top of the row's button and must let presses through to it, as must the
        // fill, the ticks and the price panel.
        bar.RaycastTarget = false;
        var fillObject = ui.Engine.CreateObject("Fill", bar.Transform);
        fillObject.AddBehaviour<RectTransform>().Stretch();
        // The fill stretches over the whole bar, so FillAmount is a share of its full width; it
        // starts at one level of six.
        fill = fillObject.AddBehaviour(new UiImage { Color = BarFill, CornerRadius = 17f, FillMethod = UiFillMethod.Horizontal, FillAmount = 1f / 6f, RaycastTarget = false });
        // Five ticks split the bar into its six levels.
        for (int i = 1; i < Utils.MaxUpgradeLevel; i++)
        {
            // An anchor between the edges centres the tick on its mark: i = 3 gives 0.5, or 280 of
            // the bar's 560. The 6 here and in the starting fill is written out, so both must
            // change along with MaxUpgradeLevel.
            ui.Panel(bar.SceneObject, "Tick" + i, new Vector2(i / 6f, 0.5f), Vector2.Zero, new Vector2(4, 34), UiFactory.PanelColor, 0f).RaycastTarget = false;
        }

        // Anchored to the right edge, so -30 is an inset from it and the panel grows leftwards.
        var price = ui.Panel(row, "Price", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(300, 130), UiFactory.ButtonColor, 65f);
        price.RaycastTarget = false;
        ui.Icon(price.SceneObject, "CoinIcon", "coin", new Vector2(0f, 0.5f), new Vector2(30, 0), 52f, UiFactory.CoinColor);
        cost = ui.Label(price.SceneObject, "Cost", "0", new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(200, 90), 56f, UiTextAlign.Right);
        return button;
    }
}
