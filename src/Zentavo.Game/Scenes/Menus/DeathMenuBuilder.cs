using System.Numerics;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Run;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>The death screen: score, distance, coins, the double-coins offer and RUN AGAIN.</summary>
public static class DeathMenuBuilder
{
    public static DeathScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var screen = ui.ModalScreen<DeathScreen>(canvas, "DeathMenu", "BUSTED!", 1300, out var box);
        // The run's lines and the buttons stand in a column below the title, so an offer that is
        // not there leaves no gap and nothing reaches into the title.
        var lines = ui.Column(box, "Lines", UiFactory.Top, new Vector2(0, -230), new Vector2(800, 1030), 26f, UiAlign.Center).SceneObject;
        screen.deathScoreText = ui.Label(lines, "Score", "0", UiFactory.Center, Vector2.Zero, new Vector2(800, 120), 100f);
        screen.deathDistanceText = ui.Label(lines, "Distance", "0m", UiFactory.Center, Vector2.Zero, new Vector2(800, 80), 60f, color: UiFactory.DimTextColor);
        screen.deathCoinText = ui.Label(lines, "Coins", "0", UiFactory.Center, Vector2.Zero, new Vector2(800, 80), 60f, color: UiFactory.CoinColor);
        ui.Group(lines, "Gap", UiFactory.Center, Vector2.Zero, new Vector2(800, 20));
        // The offer is an advert button of its own: a video that cannot play is answered with the
        // no-connection notice (the scene hands it over once it is built), a completed one doubles the coins.
        WatchAd watch = null!;
        screen.runDoubleCoinButton = ui.Button(lines, DeathScreen.DoubleCoinsButton, "x2 COINS", UiFactory.Center, Vector2.Zero, new Vector2(520, 120), () => watch.AttemptDoubleRunCoin(), UiFactory.DeepBlue, 52f).SceneObject;
        watch = screen.runDoubleCoinButton.AddBehaviour(new WatchAd { Rewarded = gm.DoubleRunCoins });
        screen.runDoubleCoinButton.SetActive(true);
        screen.DefaultFocus = ui.Button(lines, "RunAgain", "RUN AGAIN", UiFactory.Center, Vector2.Zero, new Vector2(620, 160), gm.RunAgain, fontSize: 70f);
        ui.Button(lines, "Store", "STORE", UiFactory.Center, Vector2.Zero, new Vector2(420, 110), gm.GoToStoreInGame, Color32.FromRgb(0x2fbf71), 52f);
        return screen;
    }
}
