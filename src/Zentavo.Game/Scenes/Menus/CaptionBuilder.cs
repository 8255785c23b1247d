using System.Numerics;
using Zentavo.Game.Frontend;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>The captions' strip at the bottom of the screen, over the run and its screens; hidden until a voice speaks.</summary>
public static class CaptionBuilder
{
    public static CaptionLine Build(UiFactory ui, SceneObject canvas)
    {
        var strip = ui.Panel(canvas, "Captions", UiFactory.Bottom, new Vector2(0, 250), new Vector2(1000, 130), new Color32(6, 8, 18, 210), 28f).SceneObject;
        strip.GetBehaviour<UiImage>()!.RaycastTarget = false;
        var text = ui.Label(strip, "Words", "", UiFactory.Center, Vector2.Zero, new Vector2(960, 120), 46f);
        strip.SetActive(false);
        var line = canvas.AddBehaviour(new CaptionLine { strip = strip, text = text });
        return line;
    }
}
