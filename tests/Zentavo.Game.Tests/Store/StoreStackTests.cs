/*
 * Works the store by keyboard and checks the screen stack and the focused button. Opening a panel
 * puts it above the menu, which stays open but is no longer on top. Escape removes the upper
 * screen and returns the focus to the button that opened it.
 */
using Zentavo.Game.Store;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Store;

/// <summary>The store's panels open on the screen stack over the menu, which stays open under them and gets its focus back.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StoreStackTests
{
    /// <summary>
    /// The frames after the key let the stack and any fade settle before the caller looks at them.
    /// </summary>
    private static void Key(GameHost host, InputKey key, int frames = 1)
    {
        host.Key(key);
        host.Frames(frames);
    }

    private static UiButton? Focused(GameHost host) => host.Engine.Ui.Selected;

    /// <summary>
    /// Focus starts on the characters button, and each Down moves one button further. Only the
    /// character screen needs 20 frames, for its fade.
    /// </summary>
    [Theory]
    [InlineData(0, StoreMenuScreen.CharactersButton, 20)]
    [InlineData(1, StoreMenuScreen.UpgradesButton, 1)]
    [InlineData(2, StoreMenuScreen.DailyShopButton, 1)]
    public void A_panel_opens_over_the_menu_and_closing_it_gives_the_menu_its_focus_back(int downs, string button, int fade)
    {
        using var host = new GameHost();
        host.LoadStore();
        var menu = host.Store().Menu;
        for (int i = 0; i < downs; i++) Key(host, InputKey.Down);
        Assert.Same(host.Button(button), Focused(host));
        Key(host, InputKey.Enter, fade);
        Assert.True(menu.IsOpen, "the menu stays open under the panel");
        Assert.False(menu.IsTop);
        Assert.NotSame(menu, menu.Stack!.Top);
        Key(host, InputKey.Escape, fade);
        Assert.True(menu.IsTop);
        Assert.Same(host.Button(button), Focused(host));
        // A count of one means that the panel was removed and not merely hidden under the menu.
        Assert.Equal(1, menu.Stack!.Count);
    }

    [Fact]
    public void A_reward_closes_back_to_the_offer_that_was_pressed()
    {
        using var host = new GameHost(ads: "complete");
        host.LoadStore();
        host.Press(StoreMenuScreen.DailyShopButton);
        // Moves from the coin offer to the gem offer, so focus falling back to the first offer
        // would be noticed at the end.
        Key(host, InputKey.Down);
        var gems = host.Button(DailyShopScreen.OfferName(ShopTimerType.GetGem));
        Assert.Same(gems, Focused(host));
        Key(host, InputKey.Enter);
        var reward = host.Engine.Find(StoreMessageScreen.RewardName)!.GetBehaviour<StoreMessageScreen>()!;
        Assert.True(reward.IsTop);
        Assert.Equal("Collect a Gem", reward.Message.Text);
        Key(host, InputKey.Escape);
        Assert.False(reward.IsOpen);
        Assert.Same(gems, Focused(host));
        Assert.True(host.Shop().Screen.IsTop);
    }
}
