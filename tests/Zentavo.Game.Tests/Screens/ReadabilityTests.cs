using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Pickups;
using Zentavo.Game.Scenes;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Screens;

/// <summary>Text a new player must be able to read: colours against their boxes, and labels that do not cover each other.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReadabilityTests
{
    private static double Luminance(Color32 c)
    {
        static double Channel(byte v)
        {
            double s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static double Contrast(Color32 a, Color32 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static TheoryData<string> DeathScreenCoinColours => new() { "plain", "doubled", "shop double coins" };

    [Theory]
    [MemberData(nameof(DeathScreenCoinColours))]
    public void Every_colour_of_the_death_screen_coins_line_reads_at_4_5_to_1_on_its_box(string state)
    {
        var colour = state switch
        {
            "plain" => UiFactory.CoinColor,
            "doubled" => DeathScreen.DoubledCoinsColor,
            _ => DeathScreen.DoubleCoinRewardColor,
        };
        Assert.True(Contrast(colour, UiFactory.ModalBoxColor) >= 4.5, state + " " + Contrast(colour, UiFactory.ModalBoxColor).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The home screen's hint line lies straight on the road. Its small text loses about a fifth
    /// of its contrast to smoothing at 540x960: tools/contrast/text_contrast.py measured the old
    /// dim text (5.5:1 as a colour) at 4.3:1 there, on the road's blue at low graphics (#2d3763).
    /// The colour itself must therefore reach 7:1, which the script then measures above 4.5:1.
    /// </summary>
    [Fact]
    public void The_home_hint_line_reads_on_the_road_at_low_graphics()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var hint = host.Engine.Find("HomeMenu")!.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == "Hint").GetBehaviour<UiText>()!;
        double ratio = Contrast(hint.Color, Color32.FromRgb(0x2d3763));
        Assert.True(ratio >= 7.0, ratio.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
    }

    public static TheoryData<string> HudPartsBesideTheBanner => new() { "x2 coins badge", "powerup slot 0", "powerup slot 1", "powerup slot 2", "warning slot 0", "warning slot 1", "warning slot 2" };

    /// <summary>A mission completed mid-run must not hide the badge, the powerup timers or a warning for its five seconds.</summary>
    [Theory]
    [MemberData(nameof(HudPartsBesideTheBanner))]
    public void The_mission_banner_covers_no_part_of_the_run_hud(string part)
    {
        using var host = new GameHost();
        host.StartRunning();
        var h = host.Gm.missionHandler;
        host.Gm.x2DoubleCoin.SetActive(true);
        var banner = host.Engine.Instantiate(h.missionPassedScreen!, h.canvas!.Transform);
        host.Frames(1);
        host.Engine.Ui.Layout(new Vector2(1080, 1920));
        var hud = part switch
        {
            "x2 coins badge" => host.Gm.x2DoubleCoin.GetBehaviour<RectTransform>()!,
            _ when part.StartsWith("powerup slot ", StringComparison.Ordinal) => PowerupHUD.S!.powerupPositions[part[^1] - '0'],
            _ => WarningFlasher.S!.warningPositions[part[^1] - '0'],
        };
        var a = hud.CanvasRect;
        var strip = banner.GetBehaviour<RectTransform>()!.CanvasRect;
        bool overlap = a.X < strip.X + strip.Width && strip.X < a.X + a.Width && a.Y < strip.Y + strip.Height && strip.Y < a.Y + a.Height;
        Assert.False(overlap, part + " " + a + " banner " + strip);
    }

    [Fact]
    public void Every_button_caption_of_the_game_scene_reads_at_4_5_to_1_on_its_fill()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var buttons = new List<UiButton>();
        host.Engine.Find("Canvas")!.GetBehavioursInChildren(buttons, includeInactive: true);
        var poor = new List<string>();
        foreach (var b in buttons)
        {
            if (b.GetBehaviour<UiImage>() is not { } fill || b.GetBehaviourInChildren<UiText>() is not { } caption) continue;
            if (fill.Color.A < 200) continue; // see-through buttons sit on what is below them
            if (Contrast(caption.Color, fill.Color) < 4.5) poor.Add(b.Name + " " + Contrast(caption.Color, fill.Color).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(buttons.Count > 20);
        Assert.Empty(poor);
    }

    [Fact]
    public void The_navy_buttons_carry_a_light_edge_so_they_stand_out_on_the_road()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var settings = UiFactory.FindButton(host.Gm.homeMenu.Transform, HomeScreen.SettingsButton)!;
        var image = settings.GetBehaviour<UiImage>()!;
        Assert.True(image.EdgeWidth > 0f);
        Assert.True(Contrast(image.Edge, UiFactory.SecondaryButtonColor) >= 3.0);
    }
}
