/*
 * Builds the powerup timers under the score panel: a column with three empty slots and three ring
 * icons, handed together to a PowerupHUD on the column. The icons are children of the column, not
 * of the slots, and nothing here ties an icon to a slot. They all start inactive at the column's
 * top-left corner.
 */
using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Pickups;

/// <summary>
/// The timer icons of the running powerups, in a column of three slots down the left edge:
/// a ring in the powerup's colour that empties clockwise round a dark disc with the powerup's sign.
/// </summary>
public static class PowerupHudBuilder
{
    public const float IconSize = 150f;
    /// <summary>
    /// Measured from top to top, so 150-unit icons keep 30 units clear between them.
    /// </summary>
    public const float SlotGap = 180f;

    public static PowerupHUD Build(UiFactory ui, SceneObject scorePanel)
    {
        // The 2 is the slot count less one: 150 + 2 * 180 = 510, just enough for slots at 0, -180
        // and -360.
        var column = ui.Group(scorePanel, "PowerupSlots", UiFactory.TopLeft, new Vector2(36f, -400f), new Vector2(IconSize, IconSize + 2 * SlotGap));
        var slots = new RectTransform[3];
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = ui.Group(column, "Slot" + i, UiFactory.TopLeft, new Vector2(0f, -i * SlotGap), new Vector2(IconSize, IconSize));
            slots[i] = slot.GetBehaviour<RectTransform>()!;
        }
        var hud = column.AddBehaviour(new PowerupHUD
        {
            powerupPositions = slots,
            magnet = Icon(ui, column, "MagnetTimer", "magnet", PickupMeshes.MagnetRed, null),
            multiplier = Icon(ui, column, "MultiplierTimer", null, PickupMeshes.MultiplierPink, "x2"),
            sprint = Icon(ui, column, "SprintTimer", "bolt", PickupMeshes.SprintGreen, null),
        });
        return hud;
    }

    private static UiImage Icon(UiFactory ui, SceneObject column, string name, string? sprite, Color32 color, string? caption)
    {
        // A corner radius of half the side rounds the square panel into a circle.
        var ring = ui.Panel(column, name, UiFactory.TopLeft, Vector2.Zero, new Vector2(IconSize, IconSize), color, IconSize / 2);
        ring.FillMethod = UiFillMethod.Radial;
        ring.RaycastTarget = false;
        // Leaves 13 units of ring visible on each side of the disc.
        float inner = IconSize - 26f;
        var disc = ui.Panel(ring.SceneObject, "Disc", UiFactory.Center, Vector2.Zero, new Vector2(inner, inner), new Color32(14, 18, 36, 235), inner / 2);
        disc.RaycastTarget = false;
        if (sprite != null) ui.Icon(ring.SceneObject, "Sign", sprite, UiFactory.Center, Vector2.Zero, inner * 0.62f, color);
        if (caption != null) ui.Label(ring.SceneObject, "Sign", caption, UiFactory.Center, new Vector2(0f, 4f), new Vector2(inner, inner), 66f, UiTextAlign.Center, color);
        // Hides the disc and sign too, as they are the ring's children.
        ring.SceneObject.SetActive(false);
        return ring;
    }
}
