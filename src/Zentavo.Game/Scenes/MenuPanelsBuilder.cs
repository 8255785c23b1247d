/*
 * Builds eight full-screen panels on the canvas and stores each one in the matching field of the
 * game manager, along with the labels and buttons that the manager updates later. Most go through
 * the Screen helper, which makes the shaded root, the centred box and the title; the revive offer
 * is put together by hand because the order of its children matters. The buttons call methods of
 * the manager, so this class keeps no state of its own. The panels are left inactive, and opening
 * one means activating the object stored in the field.
 */
using System.Numerics;
using Zentavo.Game.Frontend;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The panels that open over the run: pause, settings, revive offer, death screen, and the small
/// notices and prompts. Each starts hidden.
/// </summary>
public static class MenuPanelsBuilder
{
    /// <summary>
    /// Mostly opaque at an alpha of 170 out of 255, so the run stays dimly visible behind an open
    /// panel.
    /// </summary>
    private static readonly Color32 Shade = new(4, 6, 14, 170);

    /// <summary>
    /// The manager must already exist, since its methods are bound to the buttons here. Its panel
    /// fields are set only by the end of this call, so nothing should open a panel earlier.
    /// </summary>
    public static void Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        gm.pauseMenu = PauseMenu(ui, canvas, gm);
        gm.settingsMenu = SettingsMenu(ui, canvas, gm);
        gm.reviveMenu = ReviveMenu(ui, canvas, gm);
        gm.deathMenu = DeathMenu(ui, canvas, gm);
        gm.feedbackScreen = Notice(ui, canvas, "FeedbackScreen", "Tell us what you think!\nWe read every message.", gm.CloseFeedbackScreen);
        gm.noInternetConnection = Notice(ui, canvas, "NoInternetConnection", "No connection.\nThe video could not be played.", gm.CloseNoInternetConnectionScreen);
        // The close action needs the panel that Notice is still building, so the lambda captures
        // the variable and reads it on the click, when it has been assigned. The variable has to
        // be declared first for that, and must not be set back to null later.
        SceneObject? notEnough = null;
        notEnough = Notice(ui, canvas, "NotEnoughGems", "Not enough gems.", () => gm.CloseUIElement(notEnough!));
        gm.notEnoughGems = notEnough;
        SceneObject? rate = null;
        rate = Notice(ui, canvas, "RateUsScreen", "Enjoying Zentavo?\nA rating helps us a lot.", () => gm.CloseUIElement(rate!));
        gm.rateUsScreen = rate;
    }

    /// <summary>
    /// Returns the inner box, not the full-screen root, because callers add their content to the
    /// box. To get the object that is shown and hidden, they take the box's parent; returning the
    /// box itself would leave the shade out of the toggling.
    /// </summary>
    private static SceneObject Screen(UiFactory ui, SceneObject canvas, string name, string title, float height)
    {
        var screen = ui.FullScreen(canvas, name, Shade);
        var box = ui.Panel(screen, "Box", UiFactory.Center, Vector2.Zero, new Vector2(900, height), UiFactory.PanelColor).SceneObject;
        ui.Label(box, "Title", title, UiFactory.Top, new Vector2(0, -90), new Vector2(860, 120), 86f);
        screen.SetActive(false);
        return box;
    }

    private static SceneObject PauseMenu(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var box = Screen(ui, canvas, "PauseMenu", "PAUSED", 760);
        // RESUME covers -15 to 135 and SETTINGS -205 to -75 around the box's centre, which leaves
        // 60 between them.
        ui.Button(box, "Resume", "RESUME", UiFactory.Center, new Vector2(0, 60), new Vector2(600, 150), gm.Resume);
        ui.Button(box, "Settings", "SETTINGS", UiFactory.Center, new Vector2(0, -140), new Vector2(600, 130), gm.OpenSettingsInGame, UiFactory.SecondaryButtonColor, 56f);
        ui.Label(box, "Hint", "Esc or P resumes", UiFactory.Bottom, new Vector2(0, 60), new Vector2(800, 60), 38f, color: UiFactory.DimTextColor);
        return box.Transform.Parent!.SceneObject;
    }

    private static SceneObject SettingsMenu(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var box = Screen(ui, canvas, "SettingsMenu", "SETTINGS", 1100);
        // The turn-off action comes before the turn-on one. Both have the same type, so swapping
        // them compiles and reverses the setting.
        Toggle(ui, box, "Music", 220, gm.TurnOffMusic, gm.TurnOnMusic, out var musicOn, out var musicOff);
        gm.musicOn = musicOn;
        gm.musicOff = musicOff;
        Toggle(ui, box, "Sound", 40, gm.TurnOffSound, gm.TurnOnSound, out var soundOn, out var soundOff);
        gm.soundOn = soundOn;
        gm.soundOff = soundOff;

        ui.Label(box, "GraphicsLabel", "Graphics", UiFactory.Center, new Vector2(-210, -140), new Vector2(360, 100), 60f, UiTextAlign.Left);
        // The three parts of the row span -390 to -30, -10 to 190 and 210 to 410, so they stand 20
        // apart and inside the box, which reaches 450 from its centre.
        var low = ui.Button(box, "Low", "LOW", UiFactory.Center, new Vector2(90, -140), new Vector2(200, 110), gm.LowGraphics, UiFactory.SecondaryButtonColor, 48f);
        var high = ui.Button(box, "High", "HIGH", UiFactory.Center, new Vector2(310, -140), new Vector2(200, 110), gm.HighGraphics, UiFactory.SecondaryButtonColor, 48f);
        // Both ticks start hidden, so neither quality is marked until the manager activates the
        // one in use.
        gm.lowTick = Tick(ui, low.SceneObject);
        gm.highTick = Tick(ui, high.SceneObject);

        ui.Button(box, "Close", "DONE", UiFactory.Bottom, new Vector2(0, 110), new Vector2(500, 140), gm.CloseSettingsInGame);
        return box.Transform.Parent!.SceneObject;
    }

    /// <summary>A row with the setting's name and one button that shows ON or OFF; each state hides the other.</summary>
    private static void Toggle(UiFactory ui, SceneObject box, string name, float y, Action turnOff, Action turnOn, out SceneObject on, out SceneObject off)
    {
        ui.Label(box, name + "Label", name, UiFactory.Center, new Vector2(-210, y), new Vector2(360, 100), 60f, UiTextAlign.Left);
        // The button showing ON is the one that turns the setting off, and the other way round:
        // each shows the present state and its click leaves that state. Both lie on the same spot,
        // so the click actions have to swap which one is active.
        on = ui.Button(box, name + "On", "ON", UiFactory.Center, new Vector2(200, y), new Vector2(300, 120), turnOff, Color32.FromRgb(0x2fbf71), 54f).SceneObject;
        off = ui.Button(box, name + "Off", "OFF", UiFactory.Center, new Vector2(200, y), new Vector2(300, 120), turnOn, Color32.FromRgb(0x6b7280), 54f).SceneObject;
        // The row starts as ON; a setting that is stored as off needs the pair swapped after
        // building.
        off.SetActive(false);
    }

    private static SceneObject Tick(UiFactory ui, SceneObject button)
    {
        var tick = ui.Icon(button, "Tick", "tick", UiFactory.TopRight, new Vector2(-6, -6), 40f, Color32.FromRgb(0x2fbf71)).SceneObject;
        tick.SetActive(false);
        return tick;
    }

    /// <summary>
    /// The revive offer. Its children are, in order: the countdown line, the box with the gem
    /// offer, and the advert offer, which the second offer of a run drops.
    /// </summary>
    private static SceneObject ReviveMenu(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        // Built without the Screen helper, which would make the box the first child. Here the
        // countdown line is child 0, the box child 1 and the advert button child 2, so a new child
        // belongs after these if code finds them by index.
        var screen = ui.FullScreen(canvas, "ReviveMenu", Shade);
        ui.Label(screen, "Offer", "SECOND CHANCE?", UiFactory.Top, new Vector2(0, -420), new Vector2(1000, 140), 90f, color: UiFactory.ButtonColor);
        var box = ui.Panel(screen, "Box", UiFactory.Center, new Vector2(0, 40), new Vector2(900, 700), UiFactory.PanelColor).SceneObject;
        ui.Icon(box, "GemIcon", "gem", UiFactory.Top, new Vector2(-250, -120), 90f, UiFactory.GemColor);
        // This text and the gem count below are only starting values; the manager gets both labels
        // so that it can write the real price and balance.
        gm.reviveGemsRequiredText = ui.Label(box, "GemsRequired", "Use 1x", UiFactory.Top, new Vector2(40, -120), new Vector2(500, 100), 72f, color: UiFactory.GemColor);
        gm.gemsLeftText = ui.Label(box, "GemsLeft", "x 0", UiFactory.Top, new Vector2(0, -230), new Vector2(700, 70), 46f, color: UiFactory.DimTextColor);
        // The argument picks the way of paying: false here for gems, true on the advert button
        // below.
        ui.Button(box, "ReviveWithGems", "REVIVE", UiFactory.Center, new Vector2(0, -60), new Vector2(560, 150), () => gm.AttemptRevive(false), Color32.FromRgb(0x2f9bff), 66f);
        ui.Button(box, "Skip", "NO THANKS", UiFactory.Bottom, new Vector2(0, 80), new Vector2(460, 110), gm.SkipRevive, UiFactory.SecondaryButtonColor, 48f);
        ui.Button(screen, "WatchAdToRevive", "WATCH A VIDEO TO REVIVE", UiFactory.Bottom, new Vector2(0, 330), new Vector2(760, 130), () => gm.AttemptRevive(true), Color32.FromRgb(0x2fbf71), 48f);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The score, distance and coin labels go to the manager, which has to fill them in before the
    /// screen is shown; until then they read zero.
    /// </summary>
    private static SceneObject DeathMenu(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var box = Screen(ui, canvas, "DeathMenu", "BUSTED!", 1150);
        gm.deathScoreText = ui.Label(box, "Score", "0", UiFactory.Center, new Vector2(0, 260), new Vector2(800, 120), 100f);
        gm.deathDistanceText = ui.Label(box, "Distance", "0m", UiFactory.Center, new Vector2(0, 140), new Vector2(800, 80), 60f, color: UiFactory.DimTextColor);
        gm.deathCoinText = ui.Label(box, "Coins", "0", UiFactory.Center, new Vector2(0, 40), new Vector2(800, 80), 60f, color: UiFactory.CoinColor);
        // Doubling the coins needs an advert, so the button waits for an advert service.
        gm.runDoubleCoinButton = ui.Button(box, "DoubleCoins", "x2 COINS", UiFactory.Center, new Vector2(0, -110), new Vector2(520, 120), gm.AttemptDoubleCoin, Color32.FromRgb(0x2f6bff), 52f).SceneObject;
        gm.runDoubleCoinButton.SetActive(true);
        ui.Button(box, "RunAgain", "RUN AGAIN", UiFactory.Bottom, new Vector2(0, 120), new Vector2(620, 160), gm.RunAgain, fontSize: 70f);
        return box.Transform.Parent!.SceneObject;
    }

    /// <summary>
    /// A message with a single OK button. The title is passed as empty, so the message is the only
    /// text, and a line break in it starts a new line. The close action comes from the caller
    /// because some notices have a manager method of their own and others share CloseUIElement.
    /// </summary>
    private static SceneObject Notice(UiFactory ui, SceneObject canvas, string name, string message, Action close)
    {
        var box = Screen(ui, canvas, name, "", 620);
        ui.Label(box, "Message", message, UiFactory.Center, new Vector2(0, 60), new Vector2(820, 260), 58f);
        ui.Button(box, "Close", "OK", UiFactory.Bottom, new Vector2(0, 100), new Vector2(400, 130), close);
        return box.Transform.Parent!.SceneObject;
    }
}
