/*
 * Checks the timer icons that PowerupHUD shows for running powerups: which slot an icon takes, how
 * its fill drains and what happens when it ends. Most effects are simulated by calling DisplayHUD
 * with a duration, while the magnet test starts the real effect to compare both clocks. Slot and
 * At read anchored positions, so an icon sits in a slot when the two are equal. PowerupHUD.S is
 * set by the loaded scene and is read after Running.
 */
using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Pickups;

/// <summary>The powerup timer icons: slots, drains, restarts and the slide, on the real game scene.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PowerupHudTests
{
    private static GameHost Running()
    {
        var host = new GameHost();
        host.StartRunningOnPlainRoof();
        return host;
    }

    private static Vector2 At(UiImage icon) => icon.GetBehaviour<RectTransform>()!.AnchoredPosition;

    private static Vector2 Slot(PowerupHUD hud, int k) => hud.powerupPositions[k].AnchoredPosition;

    [Fact]
    public void Icons_take_the_next_slots_and_slide_up_when_one_ends()
    {
        using var host = Running();
        var hud = PowerupHUD.S!;
        hud.DisplayHUD(PowerupHUD.MagnetIcon, 1f);
        hud.DisplayHUD(PowerupHUD.MultiplierIcon, 5f);
        hud.DisplayHUD(PowerupHUD.SprintIcon, 5f);
        host.Frames(1);
        Assert.Equal([hud.magnet, hud.multiplier, hud.sprint], hud.currentPowerups);
        Assert.Equal(Slot(hud, 0), At(hud.magnet));
        Assert.Equal(Slot(hud, 2), At(hud.sprint));
        // The magnet's 1 s has passed after 1.2 s, and the next 0.6 s give the other two icons
        // time to finish sliding up one slot.
        host.RunFor(1.2f);
        Assert.False(hud.magnet.SceneObject.ActiveSelf);
        host.RunFor(0.6f);
        Assert.Equal(Slot(hud, 0), At(hud.multiplier));
        Assert.Equal(Slot(hud, 1), At(hud.sprint));
    }

    [Fact]
    public void An_icon_empties_when_its_effect_ends_and_the_sprint_icon_has_a_second_more()
    {
        using var host = Running();
        var hud = PowerupHUD.S!;
        CoinMagnetPos.S!.AttractCoins();
        host.RunFor(4f);
        // Half of the magnet's 8 s is gone, so the fill is about 4 / 8 = 0.5.
        Assert.InRange(hud.magnet.FillAmount, 0.45f, 0.52f);
        float t = 4f;
        while (CoinMagnetPos.S.pulling)
        {
            host.Frames(1);
            t += GameHost.Frame;
        }
        host.RunFor(0.1f);
        // The icon is gone with the magnet, not seconds later.
        Assert.False(hud.magnet.SceneObject.ActiveSelf);
        Assert.InRange(t, 7.95f, 8.1f);

        hud.DisplayHUD(PowerupHUD.SprintIcon, 3f);
        // The sprint icon's time is the given duration plus one second: 3 + 1 = 4.
        Assert.Equal(4f, hud.sprintTime);
    }

    [Fact]
    public void A_second_pickup_fills_the_icon_again_in_its_slot_and_a_pause_holds_the_fill()
    {
        using var host = Running();
        var hud = PowerupHUD.S!;
        hud.DisplayHUD(PowerupHUD.MultiplierIcon, 2f);
        hud.DisplayHUD(PowerupHUD.MagnetIcon, 8f);
        host.RunFor(4f);
        float fill = hud.magnet.FillAmount;
        Assert.InRange(fill, 0.45f, 0.52f);
        host.Gm.Pause();
        host.RunFor(2f);
        Assert.Equal(fill, hud.magnet.FillAmount);
        host.Gm.Resume();
        hud.DisplayHUD(PowerupHUD.MagnetIcon, 8f);
        host.RunFor(0.1f);
        // Only 0.1 s of the new 8 s has drained, which leaves about 0.99. Without a refill it
        // would still be near 0.5.
        Assert.True(hud.magnet.FillAmount > 0.97f);
        // The multiplier's icon ended before: the magnet slid to the first slot and stays there.
        Assert.Equal(Slot(hud, 0), At(hud.magnet));
    }
}
