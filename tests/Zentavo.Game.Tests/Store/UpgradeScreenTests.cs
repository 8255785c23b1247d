/*
 * Checks the upgrades screen from its labels to the saved profile and on into the next run. Most
 * tests write a profile, load the store, open the panel, press a buy button, and compare the
 * labels with the save read back. A purchase works on the profile as it is stored at that moment,
 * while the screen holds its own loaded copy, so several tests change the file in between. Levels
 * run from 1 to 6, and the price, bar and values shown follow from the level.
 */
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Store;

namespace Zentavo.Game.Tests.Store;

/// <summary>The upgrades screen of the store scene: labels, bars, prices, purchases and damaged levels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UpgradeScreenTests
{
    [Fact]
    public void A_new_profile_shows_the_first_prices_bars_and_values()
    {
        using var host = new GameHost();
        host.LoadStore();
        host.Press(StoreMenuScreen.UpgradesButton);
        var s = host.Store();
        Assert.True(s.upgradesMenu.ActiveSelf);
        Assert.All(new[] { s.magnetCost, s.multiplierCost, s.sprintCost, s.folderStackCost, s.powerupDistanceCost }, c => Assert.Equal("350", c.Text));
        // Level 1 of 6 fills one sixth of the bar.
        Assert.All(new[] { s.magnetFill, s.multiplierFill, s.sprintFill, s.folderStackFill, s.powerupDistanceFill }, f => Assert.Equal(1f / 6f, f.FillAmount, 4));
        // The old values belong to the present level and the new ones to the next. Power-up
        // distance is the one that falls, from 130m to 120m.
        Assert.Equal(("8", "8", "3", "25", "130m"), (s.magnetTimeOld.Text, s.multiplierTimeOld.Text, s.sprintTimeOld.Text, s.folderStackValueOld.Text, s.powerupDistanceOld.Text));
        Assert.Equal(("10", "10", "3.5", "50", "120m"), (s.magnetTimeNew.Text, s.multiplierTimeNew.Text, s.sprintTimeNew.Text, s.folderStackValueNew.Text, s.powerupDistanceNew.Text));
        Assert.Equal(("x0", "x 0", "0x", "x 0"), (s.coinText1!.Text, s.coinText2!.Text, s.gemText1!.Text, s.gemText2!.Text));
    }

    /// <summary>
    /// The rows are the exact price and one coin less, so having just enough must buy and being one
    /// short must change nothing.
    /// </summary>
    [Theory]
    [InlineData(350, true, 0)]
    [InlineData(349, false, 349)]
    public void A_first_upgrade_costs_350_coins(int coins, bool bought, int left)
    {
        using var host = new GameHost();
        host.LoadStore(d => d.coins = coins);
        host.Press(StoreMenuScreen.UpgradesButton);
        host.Press(UpgradesScreen.ButtonName(UpgradeKind.Magnet));
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((left, bought ? 2 : 1), (saved.coins, saved.magnetLevel));
        // After the purchase the label moves on to the price of the next level, 1500; a refused
        // one leaves it at 350.
        Assert.Equal(bought ? "1500" : "350", host.Store().magnetCost.Text);
    }

    [Fact]
    public void The_last_level_costs_40000_then_reads_Max_with_a_full_bar()
    {
        using var host = new GameHost();
        host.LoadStore(d => { d.coins = 45000; d.sprintLevel = 5; });
        host.Press(StoreMenuScreen.UpgradesButton);
        host.Press(UpgradesScreen.ButtonName(UpgradeKind.Sprint));
        var s = host.Store();
        // At level 6 there is no next value, so the new time reads 0 and the price reads Max.
        Assert.Equal(("Max", 1f, "5.5", "0"), (s.sprintCost.Text, s.sprintFill.FillAmount, s.sprintTimeOld.Text, s.sprintTimeNew.Text));
        // A press at the top level must neither charge nor raise: 45000 less one payment of 40000
        // leaves 5000 at level 6.
        host.Press(UpgradesScreen.ButtonName(UpgradeKind.Sprint));
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((5000, 6), (saved.coins, saved.sprintLevel));
    }

    [Fact]
    public void Each_buy_button_raises_its_own_upgrade()
    {
        using var host = new GameHost();
        // The coins pay for exactly five first upgrades, so a button that raised another kind a
        // second time would run out of money and leave a level at 1.
        host.LoadStore(d => d.coins = 5 * 350);
        host.Press(StoreMenuScreen.UpgradesButton);
        foreach (var b in UpgradesScreen.Kinds.Select(k => k.ButtonName)) host.Press(b);
        var d = SaveSystem.LoadData()!;
        Assert.Equal((0, 2, 2, 2, 2, 2), (d.coins, d.magnetLevel, d.multiplierLevel, d.sprintLevel, d.folderStackLevel, d.powerupDistanceLevel));
    }

    /// <summary>
    /// Levels below 1 are raised to 1 and those above 6 lowered to 6. The 100 coins are less than
    /// the first price, so a purchase could only succeed if a damaged level had made it free.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(9)]
    public void Damaged_levels_are_held_in_range_so_nothing_becomes_free(int level)
    {
        using var host = new GameHost();
        host.LoadStore(d => { d.coins = 100; d.magnetLevel = level; d.characterIndex = 57; });
        host.Press(StoreMenuScreen.UpgradesButton);
        host.Press(UpgradesScreen.ButtonName(UpgradeKind.Magnet));
        var s = host.Store();
        int expected = level < 1 ? 1 : 6;
        Assert.Equal(expected, s.data.magnetLevel);
        Assert.Equal(expected == 6 ? "Max" : "350", s.magnetCost.Text);
        Assert.Equal(100, SaveSystem.LoadData()!.coins);
        Assert.Equal(0, host.Characters().selectIndex); // an index past the table falls back to the first character
    }

    [Fact]
    public void A_purchase_applies_to_the_profile_as_saved_since_the_screen_loaded_it()
    {
        using var host = new GameHost();
        host.LoadStore(d => d.coins = 400);
        host.Press(StoreMenuScreen.UpgradesButton);
        // Another screen banks coins and buys a character after the upgrades screen loaded its copy.
        var other = SaveSystem.LoadData()!;
        // The magnet costs 350, so the stored 1400 must become 1050. Buying from the screen's
        // older copy would leave 50 coins and lose the character.
        other.coins = 1400;
        other.charactersOwned.Add("Stax");
        SaveSystem.SaveData(other);
        host.Press(UpgradesScreen.ButtonName(UpgradeKind.Magnet));
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((1050, 2), (saved.coins, saved.magnetLevel));
        Assert.Contains("Stax", saved.charactersOwned);
    }

    [Fact]
    public void A_profile_that_cannot_be_read_is_never_saved_over()
    {
        using var host = new GameHost();
        host.LoadStore(d => d.coins = 5000);
        byte[] garbage = [1, 2, 3, 4, 5];
        // The store already holds a good copy with 5000 coins, enough to buy, so the press would
        // have something to write over the damaged file.
        File.WriteAllBytes(host.Data.SaveFile, garbage);
        host.Press(StoreMenuScreen.UpgradesButton);
        host.Press(UpgradesScreen.ButtonName(UpgradeKind.Magnet));
        // Kept as it was, moved aside under a dated name.
        string kept = Assert.Single(Directory.GetFiles(host.Data.Path, "Zentavo.mkax.damaged-*"));
        // The bytes must survive unchanged in the copy set aside, and Single above demands exactly
        // one such copy.
        Assert.Equal(garbage, File.ReadAllBytes(kept));
    }

    [Fact]
    public void The_store_is_reached_from_home_and_after_a_run_and_leads_back_home()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Gm.GoToStore();
        host.Frames(1);
        Assert.Equal(StoreScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        host.Press(StoreMenuScreen.HomeButton);
        host.Frames(1);
        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        // The second way in is the call made from a run; this time the store is left with Escape
        // instead of the HOME button.
        host.Gm.GoToStoreInGame();
        host.Frames(1);
        Assert.Equal(StoreScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        host.Key(Zentavo.Platform.Input.InputKey.Escape);
        host.Frames(2);
        Assert.Equal(GameManagerScript.GameSceneIndex, host.Engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Upgraded_levels_reach_the_next_run()
    {
        using var host = new GameHost();
        host.LoadStore(d => d.coins = 350);
        host.Press(StoreMenuScreen.UpgradesButton);
        host.Press(UpgradesScreen.ButtonName(UpgradeKind.Magnet));
        // With the upgrades panel on top, Escape closes only that panel; the store stays loaded
        // until HOME is pressed.
        host.Key(Zentavo.Platform.Input.InputKey.Escape);
        host.Frames(1);
        Assert.False(host.Store().upgradesMenu.ActiveSelf);
        host.Press(StoreMenuScreen.HomeButton);
        host.Frames(1);
        // Ten seconds is the level 2 magnet time, the same figure the panel shows as the next
        // value at level 1.
        Assert.Equal(10f, host.Gm.magnetTime);
    }
}
