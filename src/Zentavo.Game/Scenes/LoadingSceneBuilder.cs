/*
 * Sets up the loading scene's canvas and hands the bar and the tip label to a LoadingScene
 * behaviour, which drives them from then on. Nothing is loaded here: the bar starts at zero and
 * the tip starts empty.
 */
using System.Numerics;
using Zentavo.Game.Frontend;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>The first scene: the title, a tip and the progress bar while the game scene loads.</summary>
public static class LoadingSceneBuilder
{
    public const int BuildIndex = 0;
    public const string Name = "loading";

    public static void Build(Engine engine)
    {
        NightLook.Apply();
        var ui = new UiFactory(engine);
        var canvas = ui.Canvas("Canvas");
        ui.FullScreen(canvas, "Background", Color32.FromRgb(0x0a0f22));
        ui.Label(canvas, "Title", "ZENTAVO", UiFactory.Center, new Vector2(0, 300), new Vector2(1000, 220), 180f, color: UiFactory.ButtonColor);
        var tip = ui.Label(canvas, "Tip", "", UiFactory.Bottom, new Vector2(0, 420), new Vector2(900, 220), 46f, color: UiFactory.DimTextColor);
        ui.Panel(canvas, "BarBack", UiFactory.Bottom, new Vector2(0, 260), new Vector2(800, 40), new Color32(40, 48, 80, 255), 20f);
        // The fill has the same anchor, offset, size and corner radius as BarBack and is uncovered
        // horizontally by FillAmount, from 0 to 1. Change both panels together, or the full bar no
        // longer covers its background.
        var fill = ui.Panel(canvas, "BarFill", UiFactory.Bottom, new Vector2(0, 260), new Vector2(800, 40), UiFactory.ButtonColor, 20f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var screen = engine.CreateObject("LoadingScreen");
        screen.AddBehaviour(new LoadingScene { fill = fill, tip = tip });
    }
}
