using System.Numerics;
using Zentavo.Game.Frontend;
using Zentavo.Game.Run;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>The death screen: score, distance, coins, the double-coins offer and RUN AGAIN.</summary>
public static class DeathMenuBuilder
{
    public static DeathScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var screen = ui.ModalScreen<DeathScreen>(canvas, "DeathMenu", "BUSTED!", 1150, out var box);
        screen.deathScoreText = ui.Label(box, "Score", "0", UiFactory.Center, new Vector2(0, 260), new Vector2(800, 120), 100f);
        screen.deathDistanceText = ui.Label(box, "Distance", "0m", UiFactory.Center, new Vector2(0, 140), new Vector2(800, 80), 60f, color: UiFactory.DimTextColor);
        screen.deathCoinText = ui.Label(box, "Coins", "0", UiFactory.Center, new Vector2(0, 40), new Vector2(800, 80), 60f, color: UiFactory.CoinColor);
        // Doubling the coins needs an advert, so the button waits for an advert service.
        screen.runDoubleCoinButton = ui.Button(box, "DoubleCoins", "x2 COINS", UiFactory.Center, new Vector2(0, -110), new Vector2(520, 120), gm.AttemptDoubleCoin, Color32.FromRgb(0x2f6bff), 52f).SceneObject;
        screen.runDoubleCoinButton.SetActive(AdsBridge.RewardedService != null);
        screen.DefaultFocus = ui.Button(box, "RunAgain", "RUN AGAIN", UiFactory.Bottom, new Vector2(0, 120), new Vector2(620, 160), gm.RunAgain, fontSize: 70f);
        return screen;
    }
}
