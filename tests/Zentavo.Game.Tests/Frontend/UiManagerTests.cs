/*
 * Exercises the menu's UI behaviours in a headless game: warnings, quit prompt, rating and
 * feedback links, frame rate and screenshots. Links never leave the process, because the link
 * tests replace Application.UrlOpener with one that adds to a list. That opener is static, so
 * those tests put a do-nothing opener back in a finally block. Tests with their own UiManager get
 * it from Scene, while the rate prompt test presses the buttons of the real game screens.
 */
using Zentavo.Game.Frontend;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Screens;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Frontend;

[Collection(ProcessStateCollection.Name)]
public class UiManagerTests
{
    /// <summary>
    /// Loads the game, then adds a separate UiManager with its own hidden quit prompt and a warning
    /// panel that has one active icon. The caller owns the returned host and must dispose it; the
    /// list fills as links are opened.
    /// </summary>
    private static (GameHost Host, UiManager Ui, List<string> Opened) Scene()
    {
        var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var opened = new List<string>();
        Application.UrlOpener = opened.Add;
        var o = host.Engine.CreateObject("UiManagerUnderTest");
        var ui = o.AddBehaviour<UiManager>();
        ui.menuQuitPrompt = host.Engine.CreateObject(QuitPromptScreen.MenuPromptName);
        ui.menuQuitPrompt.SetActive(false);
        ui.warningPanel = host.Engine.CreateObject("Warnings");
        host.Engine.CreateObject("EnemyIcon", ui.warningPanel.Transform);
        return (host, ui, opened);
    }

    [Fact]
    public void The_warning_panel_stays_while_an_icon_shows_and_the_quit_prompt_toggles()
    {
        var (host, ui, _) = Scene();
        using var _h = host;
        var icon = ui.warningPanel!.Transform.GetChild(0).SceneObject;
        ui.FlashWarning(false);
        // The request was to hide the panel, but its icon is still active, so it stays. Once the
        // icon is off, the same call hides it.
        Assert.True(ui.warningPanel.ActiveSelf);
        icon.SetActive(false);
        ui.FlashWarning(false);
        Assert.False(ui.warningPanel.ActiveSelf);
        // Showing does not depend on the icon: it is still off here and the panel comes up.
        ui.FlashWarning(true);
        Assert.True(ui.warningPanel.ActiveSelf);

        ui.MenuQuit();
        Assert.True(ui.menuQuitPrompt!.ActiveSelf);
        ui.MenuQuit();
        Assert.False(ui.menuQuitPrompt.ActiveSelf);
    }

    [Theory]
    [InlineData("https://zentavo.example/store", "feedback@zentavo.example", "https://zentavo.example/store", "mailto:feedback@zentavo.example?subject=Zentavo%20feedback")]
    [InlineData("market://details?id=zentavo", "a@b.example?cc=x@y.example", null, null)]
    [InlineData("https://zentavo.example/x; rm -rf ~", "a@b.example\nBcc: z@y.example", "https://zentavo.example/x;%20rm%20-rf%20~", null)]
    [InlineData("https://zentavo.example/store", "a@b.com\n", "https://zentavo.example/store", null)]
    [InlineData("https://zentavo.example/store", "x%0ABcc%3Aevil%40x.com@b.com", "https://zentavo.example/store", null)]
    [InlineData("https://zentavo.example/store", "a@b.com\u0000", "https://zentavo.example/store", null)]
    [InlineData("https://zentavo.example/store", null, "https://zentavo.example/store", null)]
    [InlineData("https://zentavo.example/store", "first.last+tag@mail.example.co.uk", "https://zentavo.example/store", "mailto:first.last+tag@mail.example.co.uk?subject=Zentavo%20feedback")]
    public void Rate_and_feedback_open_only_plain_https_and_mail_links_and_the_rating_is_kept_anyway(string store, string? mail, string? storeOpened, string? mailOpened)
    {
        var (host, ui, opened) = Scene();
        using var _h = host;
        try
        {
            // The scene is already loaded when the file changes, so the links below come out right
            // only if the settings are read at the press and not kept from loading.
            File.WriteAllText(ServiceSettings.FilePath,
                System.Text.Json.JsonSerializer.Serialize(new ServiceSettings { StorePageUrl = store, FeedbackAddress = mail }));
            ui.RateUs();
            ui.SendFeedback();

            Assert.True(SaveSystem.LoadData()!.hasRated);
            // A null stands for a link that must not open and is dropped, so the list must match
            // in number and order: store first, then mail. Spaces in the store address come out as
            // %20, while a mail address with a question mark, percent sign, line break or NUL
            // opens nothing.
            Assert.Equal(new[] { storeOpened, mailOpened }.Where(u => u != null), opened);
        }
        finally
        {
            Application.UrlOpener = static _ => { };
        }
    }

    /// <summary>The shipped settings name example addresses: a placeholder, said once a run, and still opened.</summary>
    [Fact]
    public void The_example_store_page_and_mail_address_say_once_that_they_are_placeholders()
    {
        var (host, ui, opened) = Scene();
        using var _h = host;
        try
        {
            for (int i = 0; i < 2; i++)
            {
                ui.RateUs();
                ui.SendFeedback();
            }

            // Two rounds of two links make four openings, but each placeholder is logged once.
            Assert.Equal(4, opened.Count);
            Assert.Single(host.Data.Log, l => l.Contains("the store page https://zentavo.example/store is an example address", StringComparison.Ordinal));
            Assert.Single(host.Data.Log, l => l.Contains("the feedback address feedback@zentavo.example is an example address", StringComparison.Ordinal));

            // These addresses are not under an example domain, so the count of notices stays at
            // the earlier two.
            File.WriteAllText(ServiceSettings.FilePath,
                System.Text.Json.JsonSerializer.Serialize(new ServiceSettings { StorePageUrl = "https://store.zentavo.net/app", FeedbackAddress = "team@zentavo.net" }));
            ui.RateUs();
            ui.SendFeedback();
            Assert.Equal(2, host.Data.Log.Count(l => l.Contains("is an example address", StringComparison.Ordinal)));
        }
        finally
        {
            Application.UrlOpener = static _ => { };
        }
    }

    /// <summary>
    /// Presses a button found by name below the given screen, then steps a frame so the result
    /// shows. Press is called directly, so the check before it is what catches a button that a
    /// player could not use.
    /// </summary>
    private static void Press(GameHost host, Zentavo.Platform.Core.SceneObject screen, string name)
    {
        var button = Zentavo.Game.Scenes.UiFactory.FindButton(screen.Transform, name)!;
        Assert.True(button.IsInteractableNow, name + " takes no press");
        button.Press();
        host.Frames(1);
    }

    [Fact]
    public void The_rate_prompt_offers_rate_us_and_later_and_the_settings_lead_to_rating_and_feedback()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var opened = new List<string>();
        Application.UrlOpener = opened.Add;
        try
        {
            // The prompt comes up unasked over the start button: the focus is on LATER, so a Space
            // meant to start the run closes it and rates nothing; LATER does the same.
            host.Gm.rateUsScreen.SetActive(true);
            host.Frames(1);
            // Checked before the key is sent, since the Space below acts on whatever has the
            // focus.
            Assert.Equal(RunScreens.LaterButton, host.Engine.Ui.Selected?.Name);
            host.Key(Zentavo.Platform.Input.InputKey.Space);
            host.Frames(2);
            Assert.False(host.Gm.rateUsScreen.ActiveSelf);
            host.Gm.rateUsScreen.SetActive(true);
            host.Frames(1);
            Press(host, host.Gm.rateUsScreen, RunScreens.LaterButton);
            Assert.False(host.Gm.rateUsScreen.ActiveSelf);
            Assert.False(SaveSystem.LoadData()!.hasRated);
            Assert.Empty(opened);

            // RATE US from the settings opens the store page; DONE keeps the mark.
            host.Gm.OpenSettingsInGame();
            host.Frames(1);
            Press(host, host.Gm.settingsMenu, SettingsScreen.RateUsButton);
            Press(host, host.Gm.settingsMenu, SettingsScreen.DoneButton);
            Assert.True(SaveSystem.LoadData()!.hasRated);
            Assert.Single(opened);

            // FEEDBACK opens the feedback screen above the settings; WRITE opens a mail and closes it.
            host.Gm.OpenSettingsInGame();
            host.Frames(1);
            Press(host, host.Gm.settingsMenu, SettingsScreen.FeedbackButton);
            Assert.True(host.Gm.feedbackScreen.ActiveSelf);
            Press(host, host.Gm.feedbackScreen, RunScreens.WriteFeedbackButton);
            Assert.False(host.Gm.feedbackScreen.ActiveSelf);
            // The store page is already in the list, so the mail link is its last entry.
            Assert.StartsWith("mailto:", opened[^1], StringComparison.Ordinal);
            Assert.True(host.Gm.settingsMenu.ActiveSelf);
        }
        finally
        {
            Application.UrlOpener = static _ => { };
        }
    }

    [Fact]
    public void The_frame_rate_is_counted_over_half_seconds_of_real_time()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var label = host.Engine.CreateObject("Fps").AddBehaviour<Zentavo.Platform.UI.UiText>();
        var fps = host.Engine.CreateObject("FpsDisplay").AddBehaviour(new FPSDisplay { m_Text = label });
        // Stops game time. A counter fed by scaled time would never fill its half second, so a
        // reading here shows that real time is used.
        host.Engine.Clock.TimeScale = 0f;
        // Two seconds are 120 frames of 1/60 s, enough for several full half seconds at 60 FPS.
        host.RunFor(2f);
        Assert.Equal("60 FPS", label.Text);

        // A slow spell: frames of a third of a second each give small rates.
        host.Frames(3, 1f / 3f);
        // Three frames of 1/3 s span one second, and two of them already pass the half second. A
        // range is used because the exact figure depends on where the counting window began.
        Assert.InRange(fps.m_CurrentFps, 1, 6);
    }

    [Fact]
    public void The_screenshot_button_hides_for_the_picture_and_two_quick_shots_keep_both_files()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        // Pending captures are static and may be left from an earlier test, so they are taken out
        // before this one counts its own.
        while (ScreenCapture.TryTakePending(out _)) { }
        // Freezes the clock so both shots fall in the same second and want the same file name.
        // Disposing the host sets the real clock again.
        Zentavo.Game.Run.GameManagerScript.LocalNow = static () => new DateTime(2024, 3, 5, 14, 7, 9);
        var button = host.Engine.CreateObject("ShotButton");
        var shots = host.Engine.CreateObject("Shots").AddBehaviour(new ScreenshotHandler { screenshotButton = button });
        shots.TakeScreenshot();
        host.Frames(1);
        Assert.False(button.ActiveSelf);
        // Asked for while the button is still hidden for the first shot; neither picture may be
        // lost, and the button must come back after both.
        shots.TakeScreenshot();
        host.Frames(2);
        Assert.True(button.ActiveSelf);

        var paths = new List<string>();
        while (ScreenCapture.TryTakePending(out var p)) paths.Add(Path.GetFileName(p));
        // The name is day, month, year and time, so 5 March 2024 at 14:07:09 gives
        // 05-03-2024-14-07-09. The second shot finds that name taken and gets _2 instead of
        // overwriting the first.
        Assert.Equal(["Screenshot_05-03-2024-14-07-09.png", "Screenshot_05-03-2024-14-07-09_2.png"], paths);
    }
}
