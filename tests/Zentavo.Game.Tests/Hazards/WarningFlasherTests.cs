/*
 * Checks the HUD's warning icons in a running game and the rule that sets how long they show. The
 * slot, pause and reuse tests open a HazardRun, take the shared WarningFlasher.S, send
 * FlashWarning requests and step frames before reading the result. Showing icons are read from
 * currentWarnings, whose index picks the slot in warningPositions, and hidden ones from
 * disabledWarnings. The flasher is reached through a static, so the class sits in
 * ProcessStateCollection.
 */
using Zentavo.Game.Hazards;

namespace Zentavo.Game.Tests.Hazards;

/// <summary>The HUD's warning icons: slots, times scaled by the runner's speed, the slide forward and reuse.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WarningFlasherTests
{
    /// <summary>
    /// The cases fit t * 7 / speed: at speed 14 an icon asked for 4 s shows for 2 s, at 3.5 one of
    /// 3.3 s shows for 6.6 s. A speed of zero or below leaves the time unscaled, which keeps the
    /// division from giving an infinite or negative time.
    /// </summary>
    [Theory]
    [InlineData(7f, 3.2f, 3.2f)]
    [InlineData(14f, 4f, 2f)]
    [InlineData(3.5f, 3.3f, 6.6f)]
    [InlineData(0f, 3.3f, 3.3f)]
    [InlineData(-2f, 3.3f, 3.3f)]
    public void An_icon_shows_for_its_time_scaled_by_the_runners_speed(float speed, float t, float shown) =>
        Assert.Equal(shown, WarningFlasher.DisplayTime(t, speed), 4);

    [Fact]
    public void An_enemy_warning_behind_a_building_warning_takes_the_next_slot_and_slides_forward_when_it_ends()
    {
        using var run = new HazardRun();
        var f = WarningFlasher.S!;
        f.FlashWarning(WarningType.building, 1f);
        run.Host.Frames(1);
        f.FlashWarning(WarningType.enemy, 3f);
        run.Host.Frames(1);
        // The icon is kept by reference because its index drops from 1 to 0 once the building icon
        // leaves the list.
        var enemyIcon = f.currentWarnings[1];
        Assert.Equal(WarningFlasher.EnemyWarning, enemyIcon.Name);
        Assert.Equal(f.warningPositions[1].AnchoredPosition, enemyIcon.RectTransform.AnchoredPosition);
        // Long enough for the 1 s icon to end and the slide to finish, while the 3 s icon still
        // shows.
        run.Host.RunFor(1.6f);
        Assert.Single(f.currentWarnings);
        Assert.Equal(f.warningPositions[0].AnchoredPosition, enemyIcon.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void More_warnings_than_slots_share_the_last_slot()
    {
        using var run = new HazardRun();
        var f = WarningFlasher.S!;
        int slots = f.warningPositions.Length;
        // Requests past the last slot are still listed, not dropped: with 3 slots, five requests
        // would give indices 0 to 4, and index 4 would sit at position 2.
        for (int i = 0; i < slots + 2; i++) f.FlashWarning(WarningType.enemy, 2f);
        run.Host.Frames(1);
        Assert.Equal(slots + 2, f.currentWarnings.Count);
        Assert.Equal(f.warningPositions[slots - 1].AnchoredPosition, f.currentWarnings[^1].RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_pause_keeps_the_icon_until_the_rest_of_its_time_has_passed_after_resuming()
    {
        using var run = new HazardRun();
        var f = WarningFlasher.S!;
        f.FlashWarning(WarningType.enemy, 1f);
        run.Host.RunFor(0.5f);
        run.Host.Gm.Pause();
        run.Host.RunFor(3f);
        Assert.Single(f.currentWarnings);
        run.Host.Gm.Resume();
        // Half a second had run before the pause, so this makes 0.8 s of 1 s; the next 0.4 s
        // passes the end. The 3 s spent paused do not count.
        run.Host.RunFor(0.3f);
        Assert.Single(f.currentWarnings);
        run.Host.RunFor(0.4f);
        Assert.Empty(f.currentWarnings);
    }

    [Fact]
    public void The_second_request_of_a_type_shows_the_same_icon_again()
    {
        using var run = new HazardRun();
        var f = WarningFlasher.S!;
        f.FlashWarning(WarningType.building, 0.5f);
        run.Host.Frames(1);
        var first = f.currentWarnings[0].SceneObject;
        run.Host.RunFor(1f);
        Assert.False(first.ActiveSelf);
        Assert.Contains(first, f.disabledWarnings);
        f.FlashWarning(WarningType.building, 0.5f);
        run.Host.Frames(1);
        Assert.Same(first, f.currentWarnings[0].SceneObject);
        Assert.True(first.ActiveSelf);
        Assert.DoesNotContain(first, f.disabledWarnings);
    }

    [Fact]
    public void A_types_first_request_makes_its_icon_and_hidden_icons_come_back_in_the_order_they_were_hidden()
    {
        using var run = new HazardRun();
        var f = WarningFlasher.S!;
        Assert.Empty(f.disabledWarnings);
        Assert.Empty(Named(f, WarningFlasher.EnemyWarning));

        // The different times fix the hiding order: the 0.5 s icon goes first, then the 1 s one,
        // and reuse takes the one hidden longest.
        f.FlashWarning(WarningType.enemy, 0.5f);
        f.FlashWarning(WarningType.enemy, 1f);
        run.Host.Frames(1);
        var first = f.currentWarnings[0].SceneObject;
        var second = f.currentWarnings[1].SceneObject;
        Assert.NotSame(first, second);
        // As many icons of the type as have shown at once.
        Assert.Equal(2, Named(f, WarningFlasher.EnemyWarning).Count);

        run.Host.RunFor(1.5f);
        Assert.Equal([first, second], f.disabledWarnings);
        f.FlashWarning(WarningType.enemy, 0.5f);
        run.Host.Frames(1);
        Assert.Same(first, f.currentWarnings[0].SceneObject);
        Assert.Equal([second], f.disabledWarnings);
        Assert.Equal(2, Named(f, WarningFlasher.EnemyWarning).Count);
    }

    /// <summary>
    /// Counts hidden icons as well as showing ones, since both stay children of the panel; a reused
    /// icon therefore leaves the count at 2.
    /// </summary>
    private static List<Zentavo.Platform.Core.SceneObject> Named(WarningFlasher f, string name)
    {
        var found = new List<Zentavo.Platform.Core.SceneObject>();
        var panel = f.warningPanel!.Transform;
        for (int i = 0; i < panel.ChildCount; i++)
        {
            var o = panel.GetChild(i).SceneObject;
            if (o.Name == name) found.Add(o);
        }
        return found;
    }
}
