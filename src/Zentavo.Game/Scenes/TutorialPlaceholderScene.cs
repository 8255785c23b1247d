/*
 * Lays out a plain welcome screen on one canvas: a background, a title, the swipe and keyboard
 * controls, and a button that loads the game scene by its build index.
 */
using System.Numerics;
using Zentavo.Game.Frontend;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes;

/// <summary>
/// Where a first launch lands until the guided tutorial exists: a short welcome with the controls
/// and a button into the game.
/// </summary>
public static class TutorialPlaceholderScene
{
    public const int BuildIndex = 3;
    public const string Name = "tutorial";

    public static void Build(Engine engine)
    {
        NightLook.Apply();
        NotThereYet.Use(NotThereYet.Tutorial);
        var ui = new UiFactory(engine);
        var canvas = ui.Canvas("Canvas");
        ui.FullScreen(canvas, "Background", Color32.FromRgb(0x0a0f22));
        ui.Label(canvas, "Title", "WELCOME, RUNNER", UiFactory.Top, new Vector2(0, -300), new Vector2(1000, 160), 110f, color: UiFactory.ButtonColor);
        ui.Label(canvas, "Controls",
            "Swipe left or right to change lane\nSwipe up to jump\nSwipe down to slide\n\nOn a keyboard: arrow keys or WASD",
            UiFactory.Center, new Vector2(0, 120), new Vector2(960, 520), 56f);
        var go = ui.Button(canvas, "Continue", "LET'S RUN", UiFactory.Bottom, new Vector2(0, 300), new Vector2(620, 170),
            () => engine.Scenes.LoadScene(GameScene.BuildIndex), fontSize: 72f);
        // The canvas has a screen stack, but Build opens no screen on it that would bring a
        // default focus, so the button is selected by hand for keyboard users.
        go.Select();
        ProfileNoticeBuilder.Build(engine);
    }
}
