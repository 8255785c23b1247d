using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>
/// The warning row of the run's HUD: three slots side by side at the top, below the score panel,
/// first slot on the left, and the two icons.
/// </summary>
public static class WarningHudBuilder
{
    public const int SlotCount = 3;
    public const float IconSize = 150f;
    public const float SlotSpacing = 170f;

    public static readonly Vector2 FirstSlot = new(-SlotSpacing, -380f);

    public static readonly Color32 EnemyColor = Color32.FromRgb(0xe8283c);
    public static readonly Color32 BuildingColor = Color32.FromRgb(0xff9a1f);

    /// <summary>The row goes on the run's HUD panel, so it shows only while the run does.</summary>
    public static WarningFlasher Build(UiFactory ui, SceneObject hud)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(hud);
        var panel = ui.FullScreen(hud, "WarningPanel");
        var slots = new RectTransform[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            slots[i] = ui.Group(panel, "Slot" + i, UiFactory.Top, FirstSlot + new Vector2(i * SlotSpacing, 0f), new Vector2(IconSize, IconSize)).GetBehaviour<RectTransform>()!;
        }
        return panel.AddBehaviour(new WarningFlasher
        {
            warningPanel = panel,
            warningPositions = slots,
            enemyWarning = Icon(WarningFlasher.EnemyWarning, "enemyWarning", EnemyColor),
            buildingWarning = Icon(WarningFlasher.BuildingWarning, "buildingWarning", BuildingColor),
        });
    }

    private static Prefab Icon(string name, string sprite, Color32 color) => new(name, engine =>
    {
        var o = engine.CreateObject(name);
        o.AddBehaviour<RectTransform>().Set(UiFactory.Top, UiFactory.Top, Vector2.Zero, new Vector2(IconSize, IconSize), UiFactory.Top);
        o.AddBehaviour(new UiImage { Sprite = sprite, Color = color, RaycastTarget = false });
        o.AddBehaviour<WarningPulse>();
        return o;
    });
}
