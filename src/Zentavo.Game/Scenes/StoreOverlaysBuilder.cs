/*
 * Builds the store's three message boxes, each through Message, and stores every screen and its
 * text in the manager that owns it. The story and reward texts start empty, while the video notice
 * gets its fixed wording here. All three begin inactive and are returned in the order story,
 * reward, notice.
 */
using System.Numerics;
using Zentavo.Game.Screens;
using Zentavo.Game.Store;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>The store's messages: a character's story, the reward just collected, and the video that could not be shown.</summary>
public static class StoreOverlaysBuilder
{
    private static readonly Color32 Shade = new(4, 6, 14, 190);

    public static SceneObject[] Build(UiFactory ui, SceneObject canvas, StoreUIManager store, ShopManager shop, AdRewards rewards)
    {
        store.backstoryPanel = Message(ui, canvas, "BackstoryPanel", "STORY", 1100, store.CloseCharacterBackstory, out store.backstoryText, 46f);
        rewards.rewardScreen = Message(ui, canvas, "RewardScreen", "REWARD", 620, rewards.CloseRewards, out rewards.rewardText, 58f);
        shop.noInternetConnection = Message(ui, canvas, "NoInternetConnection", "", 700, shop.CloseNoInternetConnection, out var notice, 52f);
        notice.Text = "The video could not be shown.\nThis computer has no advert service yet, so nothing was collected.";
        return [store.backstoryPanel, rewards.rewardScreen, shop.noInternetConnection];
    }

    /// <summary>
    /// Makes one hidden message over a shaded screen, with an OK button that runs the given close
    /// action and holds the default focus.
    /// </summary>
    private static SceneObject Message(UiFactory ui, SceneObject canvas, string name, string title, float height, Action close, out UiText text, float fontSize)
    {
        var screen = ui.FullScreen(canvas, name, Shade);
        var panel = screen.AddBehaviour(new PanelScreen());
        var box = ui.Panel(screen, "Box", UiFactory.Center, Vector2.Zero, new Vector2(940, height), UiFactory.PanelColor).SceneObject;
        ui.Label(box, "Title", title, UiFactory.Top, new Vector2(0, -60), new Vector2(860, 100), 76f, color: UiFactory.ButtonColor);
        // The text area is the box height less 360, which leaves room for the title and the OK
        // button: 1100 gives 740, 620 gives 260.
        text = ui.Label(box, "Message", "", UiFactory.Center, new Vector2(0, 20), new Vector2(860, height - 360), fontSize);
        panel.DefaultFocus = ui.Button(box, "Close", "OK", UiFactory.Bottom, new Vector2(0, 70), new Vector2(380, 120), close);
        screen.SetActive(false);
        return screen;
    }
}
