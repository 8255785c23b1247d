using Zentavo.Desktop.UI;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// The window's playback says what it is: a small "REPLAY" tag in the bottom-left corner, on a
/// dark pill so it reads over the road, clear of the HUD. The run's screens are drawn as recorded.
/// </summary>
internal sealed class ReplayLabel : IUiOverlay
{
    public const string Text = "REPLAY";

    public void Append(UiDrawList list, int screenWidth, int screenHeight)
    {
        // Sized on the 1080x1920 canvas like the game's own UI, whatever the window's size.
        float scale = Math.Min(screenWidth / 1080f, screenHeight / 1920f);
        float margin = 28 * scale;
        float width = 196 * scale;
        float height = 64 * scale;

        ref var pill = ref list.Add();
        pill.Kind = UiDrawKind.Image;
        pill.Color = new Color32(10, 14, 30, 200);
        pill.CornerRadius = height / 2;
        pill.X = margin;
        pill.Y = screenHeight - margin - height;
        pill.Width = width;
        pill.Height = height;

        ref var label = ref list.Add();
        label.Kind = UiDrawKind.Text;
        label.Text = Text;
        label.FontSize = 36 * scale;
        label.Align = UiTextAlign.Center;
        label.Color = new Color32(235, 240, 255);
        label.X = margin;
        label.Y = screenHeight - margin - height;
        label.Width = width;
        label.Height = height;
    }
}
