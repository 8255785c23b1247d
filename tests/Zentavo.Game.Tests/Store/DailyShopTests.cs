/*
 * Opens the daily shop on a headless game host and checks its labels, button states and the
 * profile read back from the save. The wall clock is the field _now, which the game reads through
 * GameManagerScript.LocalNow, so a test changes the time by assigning the field. Game time is
 * separate: after moving _now a test also runs the host for about a second, then reads the
 * countdown. Starting values go into the profile before the scene loads, because the refresh and
 * the offers are worked out from it on opening.
 */
using Zentavo.Game.Run;
using Zentavo.Game.Store;

namespace Zentavo.Game.Tests.Store;

/// <summary>The daily shop: the day's refresh, offers, countdowns, rewards through the advert bridge, and saves.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DailyShopTests
{
    /// <summary>
    /// At this time 5h 07m 09s remain until midnight, which the countdown test relies on.
    /// </summary>
    private DateTime _now = new(2026, 12, 23, 18, 52, 51);

    /// <summary>
    /// The lambda captures the instance, not the value, so a later assignment to _now is seen at
    /// the game's next read. xUnit builds a new instance for each test case, which puts the clock
    /// back to its starting time.
    /// </summary>
    public DailyShopTests() => GameManagerScript.LocalNow = () => _now;

    /// <summary>
    /// Single throws when an offer of the type is missing or present twice, so a wrongly built shop
    /// fails here.
    /// </summary>
    private static ShopTimer Offer(GameHost host, ShopTimerType type) => host.Shop().shopTimers.Single(t => t.shopTimerType == type);

    /// <summary>The game with an advert service whose every video plays to the end.</summary>
    private static GameHost WithVideos() => new(ads: "complete");

    /// <summary>
    /// The change is applied to the profile before the store scene loads, and only then is the shop
    /// opened from the store menu.
    /// </summary>
    private void OpenShop(GameHost host, Action<GameData>? change = null)
    {
        host.LoadStore(change);
        host.Press(StoreMenuScreen.DailyShopButton);
    }

    [Fact]
    public void A_stamp_from_a_clock_that_was_ahead_refreshes_now_and_is_rewritten()
    {
        using var host = new GameHost();
        // A later year and later in its year than today: neither "earlier day" nor "earlier year".
        OpenShop(host, d => { d.lastUpdatedShop = new DateTime(2027, 12, 30, 8, 0, 0); d.coinVideosLeft = 0; d.gemVideosLeft = 1; });
        // Both counts start below five, at 0 and 1, so reading 5 for each proves a refill.
        Assert.Equal("Get Coins (5 left)", Offer(host, ShopTimerType.GetCoin).time.Text);
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((5, 5, _now), (saved.coinVideosLeft, saved.gemVideosLeft, saved.lastUpdatedShop));
    }

    [Theory]
    [InlineData(ShopTimerType.DoubleCoins, "Double Coins in\n3h 00m 00s", "Double Coins for 30mins")]
    [InlineData(ShopTimerType.DoubleGemSpawnChance, "Double Gems in\n3h 00m 00s", "Double Gem Spawn\nChance for 30mins")]
    public void A_doubling_watched_in_the_future_waits_at_most_its_own_cooldown(ShopTimerType type, string waiting, string offered)
    {
        using var host = new GameHost();
        // Two years ahead is far beyond the three-hour cooldown, so an uncapped countdown would
        // show a much longer wait.
        ulong future = (ulong)_now.AddYears(2).Ticks;
        OpenShop(host, d => { d.lastDoubleCoinWatchTime = future; d.lastDoubleGemWatchTime = future; });
        var offer = Offer(host, type);
        Assert.Equal(waiting, offer.time.Text);
        var saved = SaveSystem.LoadData()!;
        // Both stamps are pulled back to the present on opening, whichever offer the row looks at.
        Assert.Equal(((ulong)_now.Ticks, (ulong)_now.Ticks), (saved.lastDoubleCoinWatchTime, saved.lastDoubleGemWatchTime));
        // Exactly three hours after the rewritten stamp the offer is due, so the end of the
        // cooldown is inclusive.
        _now = _now.AddHours(3);
        host.RunFor(1.1f);
        Assert.True(offer.clickButton.Interactable);
        Assert.Equal(offered, offer.time.Text);
    }

    [Fact]
    public void A_new_profile_refreshes_on_the_first_opening()
    {
        using var host = new GameHost();
        OpenShop(host);
        Assert.Equal("Get Coins (5 left)", Offer(host, ShopTimerType.GetCoin).time.Text);
        Assert.Equal("Get Gems (5 left)", Offer(host, ShopTimerType.GetGem).time.Text);
        Assert.Equal("Double Coins for 30mins", Offer(host, ShopTimerType.DoubleCoins).time.Text);
        Assert.Equal("Double Gem Spawn\nChance for 30mins", Offer(host, ShopTimerType.DoubleGemSpawnChance).time.Text);
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((5, 5, _now), (saved.coinVideosLeft, saved.gemVideosLeft, saved.lastUpdatedShop));
    }

    /// <summary>
    /// The rows are the same day, the day before, and the last day of the previous year. The last
    /// one matters because 31 December is day 365 and 1 January is day 1, so comparing only the day
    /// of the year would miss the refill.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 23, 2, false)]
    [InlineData(2026, 12, 22, 2, true)]
    [InlineData(2025, 12, 31, 2, true)]
    public void The_counts_refill_on_a_new_day_and_a_new_year(int year, int month, int day, int left, bool refills)
    {
        // Only the 2025 row moves the clock, to New Year's morning, and it must do so before the
        // shop opens and compares dates.
        _now = refills && year == 2025 ? new DateTime(2026, 1, 1, 9, 0, 0) : _now;
        using var host = new GameHost();
        OpenShop(host, d => { d.lastUpdatedShop = new DateTime(year, month, day, 8, 0, 0); d.coinVideosLeft = left; });
        Assert.Equal("Get Coins (" + (refills ? 5 : left) + " left)", Offer(host, ShopTimerType.GetCoin).time.Text);
    }

    [Fact]
    public void Without_an_advert_service_the_shop_says_so_and_grants_nothing()
    {
        using var host = new GameHost();
        OpenShop(host, d => d.coins = 10);
        // The note shows as soon as the shop opens; the connection message appears only after an
        // offer is pressed.
        Assert.True(host.Shop().noVideosNote!.ActiveSelf);
        host.Press(DailyShopScreen.OfferName(ShopTimerType.GetCoin));
        Assert.True(host.Shop().noInternetConnection.ActiveSelf);
        Assert.Equal(10, SaveSystem.LoadData()!.coins);
    }

    [Fact]
    public void The_fifth_coin_video_disables_the_offer_and_counts_down_to_midnight()
    {
        using var host = WithVideos();
        OpenShop(host, d => d.coins = 7);
        for (int i = 0; i < 5; i++)
        {
            host.Press(DailyShopScreen.OfferName(ShopTimerType.GetCoin));
            // The reward message opens over the shop; OK closes it.
            Assert.True(AdRewards.S!.rewardScreen.ActiveSelf);
            // Closes the first four messages so that the next press starts from the shop; the
            // fifth stays open.
            if (i < 4) host.Key(Zentavo.Platform.Input.InputKey.Escape);
            host.Frames(1);
        }
        var saved = SaveSystem.LoadData()!;
        // Five rewards of 150 on top of 7 coins make 757, and the last one brings the count from 1
        // to 0.
        Assert.Equal((7 + 5 * 150, 0), (saved.coins, saved.coinVideosLeft));
        var offer = Offer(host, ShopTimerType.GetCoin);
        Assert.False(offer.clickButton.Interactable);
        // From 18:52:51 to midnight is 5h 07m 09s.
        Assert.Equal("Resets in\n5h 07m 09s", offer.time.Text);
        Assert.Equal("Collect 150 Coins", AdRewards.S!.rewardText.Text);
        Assert.Equal("x 757", host.Store().coinText2!.Text);
        // The clock now reads 18:53:00, so the seconds part is zero and must still be padded to
        // two digits.
        _now = _now.AddSeconds(9);
        host.RunFor(1.05f);
        Assert.Equal("Resets in\n5h 07m 00s", offer.time.Text);
        // One second later the countdown has to borrow from the minutes: 5h 07m 00s becomes 5h 06m
        // 59s.
        _now = _now.AddSeconds(1);
        host.RunFor(1.05f);
        Assert.Equal("Resets in\n5h 06m 59s", offer.time.Text);
    }

    /// <summary>
    /// The coin row is 100 below the limit and earns 150, so plain int addition would wrap to a
    /// negative number. The gem row is already at the limit, where one more gem would wrap.
    /// </summary>
    [Theory]
    [InlineData(ShopTimerType.GetCoin, int.MaxValue - 100, 5)]
    [InlineData(ShopTimerType.GetGem, 7, int.MaxValue)]
    public void A_reward_near_the_limit_stops_at_it_instead_of_wrapping(ShopTimerType offer, int coins, int gems)
    {
        using var host = WithVideos();
        OpenShop(host, d => { d.coins = coins; d.gems = gems; });
        host.Press(DailyShopScreen.OfferName(offer));
        var saved = SaveSystem.LoadData()!;
        // The rewarded currency ends at int.MaxValue, and the other keeps the amount it started
        // with.
        Assert.Equal(offer == ShopTimerType.GetCoin ? (int.MaxValue, gems) : (coins, int.MaxValue), (saved.coins, saved.gems));
    }

    [Fact]
    public void A_countdown_goes_on_past_a_whole_hour_and_its_end_brings_the_offer_back()
    {
        // Two seconds before 22:00 the wait is 2h 00m 02s, so the next steps land on the whole
        // hour and then cross it.
        _now = new DateTime(2026, 12, 23, 21, 59, 58);
        using var host = WithVideos();
        // Stamping the shop with the present time keeps the opening from refilling the zero gem
        // count.
        OpenShop(host, d => { d.lastUpdatedShop = _now; d.gemVideosLeft = 0; d.coinVideosLeft = 3; });
        var offer = Offer(host, ShopTimerType.GetGem);
        Assert.Equal("Resets in\n2h 00m 02s", offer.time.Text);
        _now = _now.AddSeconds(2);
        host.RunFor(1.05f);
        Assert.Equal("Resets in\n2h 00m 00s", offer.time.Text);
        _now = _now.AddSeconds(1);
        host.RunFor(1.05f);
        Assert.Equal("Resets in\n1h 59m 59s", offer.time.Text);
        // Midnight passes while the shop is open, so the refill has to come from the running
        // countdown, not from a new opening.
        _now = new DateTime(2026, 12, 24, 0, 0, 1);
        host.RunFor(1.1f);
        Assert.True(offer.clickButton.Interactable);
        Assert.Equal("Get Gems (5 left)", offer.time.Text);
        // The coin offer still had 3 videos, so it shows that the new day refills both counts and
        // not just the exhausted one.
        Assert.Equal("Get Coins (5 left)", Offer(host, ShopTimerType.GetCoin).time.Text);
    }

    [Fact]
    public void Double_coins_count_down_their_half_hour_and_cooldown()
    {
        using var host = WithVideos();
        OpenShop(host);
        host.Press(DailyShopScreen.OfferName(ShopTimerType.DoubleCoins));
        var offer = Offer(host, ShopTimerType.DoubleCoins);
        // The text for the running effect is looked up as the offer's third child, so reordering
        // the offer's children breaks this line.
        var doubled = offer.Transform.GetChild(2).SceneObject.GetBehaviour<Zentavo.Platform.UI.UiText>()!;
        Assert.Equal("Coins Doubled for 30mins", AdRewards.S!.rewardText.Text);
        Assert.False(offer.clickButton.Interactable);
        Assert.Equal("Double Coins in\n3h 00m 00s", offer.time.Text);
        _now = _now.AddSeconds(1);
        host.RunFor(1.05f);
        Assert.Equal("Coins doubled for 29m 59s", doubled.Text);
        // The stamp is the moment of the video, one second before the present clock, and the
        // ticking countdown has not moved it.
        Assert.Equal((ulong)_now.AddSeconds(-1).Ticks, SaveSystem.LoadData()!.lastDoubleCoinWatchTime);
        // The clock is now 3h 00m 01s past the video, beyond both the half hour of doubling and
        // the cooldown.
        _now = _now.AddHours(3);
        host.RunFor(1.1f);
        Assert.True(offer.clickButton.Interactable);
        Assert.Equal(("Double Coins for 30mins", ""), (offer.time.Text, doubled.Text));
    }

    [Fact]
    public void The_countdown_start_is_a_debug_line_that_a_player_never_sees()
    {
        using var host = WithVideos();
        var console = new List<string>();
        Zentavo.Platform.Services.DebugLog.Sink = console.Add;
        Zentavo.Platform.Services.DebugLog.DebugSink = null;
        OpenShop(host);
        host.Press(DailyShopScreen.OfferName(ShopTimerType.DoubleCoins));
        host.RunFor(0.1f);
        // The line must reach the host's own log yet be absent from the ordinary sink, so logging
        // it at the normal level would fail the next check.
        Assert.Contains("Started coroutine for DoubleCoins", host.Data.Log);
        Assert.DoesNotContain(console, l => l.Contains("Started coroutine", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clock_set_back_does_not_end_a_cooldown()
    {
        using var host = new GameHost();
        // A stamp five hours ahead is what remains when the clock is set back. Counted plainly it
        // would mean an eight-hour wait; the shop caps it at three but keeps the offer closed.
        OpenShop(host, d => d.lastDoubleGemWatchTime = (ulong)_now.AddHours(5).Ticks);
        var offer = Offer(host, ShopTimerType.DoubleGemSpawnChance);
        Assert.False(offer.clickButton.Interactable);
        Assert.Equal("Double Gems in\n3h 00m 00s", offer.time.Text);
    }

    [Fact]
    public void A_profile_without_a_double_coins_time_offers_it()
    {
        using var host = new GameHost();
        // Zero ticks stands for a video never watched, so no cooldown applies.
        OpenShop(host, d => d.lastDoubleCoinWatchTime = 0);
        Assert.True(Offer(host, ShopTimerType.DoubleCoins).clickButton.Interactable);
    }

    [Fact]
    public void Closing_the_shop_keeps_an_upgrade_bought_while_it_was_open()
    {
        using var host = new GameHost();
        OpenShop(host, d => d.coins = 400);
        host.Store().UpgradeMagnet();
        // The upgrade costs 350 of the 400 coins. If closing wrote back the values from the shop's
        // opening, the profile would return to 400 coins and magnet level 1.
        host.Shop().CloseShop();
        Assert.False(host.Shop().IsOpen);
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((50, 2), (saved.coins, saved.magnetLevel));
    }

    /// <summary>
    /// Minutes 29 and 31 lie on either side of the half-hour limit, where the chance drops from 0.3
    /// to 0.15.
    /// </summary>
    [Theory]
    [InlineData(10, 0.3f)]
    [InlineData(29, 0.3f)]
    [InlineData(31, 0.15f)]
    public void A_run_within_half_an_hour_of_the_gem_video_finds_gems_twice_as_often(int minutesAgo, float chance)
    {
        using var host = new GameHost();
        // The run takes the doubling from the saved watch time alone, so the store is never opened
        // here.
        host.WriteProfile(d => d.lastDoubleGemWatchTime = (ulong)_now.AddMinutes(-minutesAgo).Ticks);
        host.LoadGame();
        Assert.Equal(chance, host.Gm.gemSpawnChance, 4);
    }
}
