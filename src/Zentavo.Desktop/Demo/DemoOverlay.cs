/*
 * Appends a title, a bottom panel, a radial timer and a lane caption to the draw list, and nothing
 * at all unless the demo scene is active. The entries are added back to front, so the timer and
 * caption follow the panel they sit on.
 */
using Zentavo.Desktop.UI;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Desktop.Demo;

/// <summary>The demo scene's labels, drawn by the host while the demo is the active scene.</summary>
internal sealed class DemoOverlay(Engine engine) : IUiOverlay
{
    public void Append(UiDrawList list, int screenWidth, int screenHeight)
    {
        if (engine.Scenes.ActiveSceneIndex != DemoScene.BuildIndex) return;
        // Sizes are written for a screen 1920 high and scaled by height alone: at 960 the factor
        // is 0.5 and the 64 title becomes 32. Widths come from the real screen width.
        float scale = screenHeight / 1920f;

        ref var title = ref list.Add();
        title.Kind = UiDrawKind.Text;
        title.Text = "Zentavo renderer demo";
        title.FontSize = 64 * scale;
        title.Align = UiTextAlign.Center;
        title.Color = Color32.White;
        title.X = 0;
        title.Y = 60 * scale;
        title.Width = screenWidth;
        title.Height = 100 * scale;

        ref var panel = ref list.Add();
        panel.Kind = UiDrawKind.Image;
        panel.Color = new Color32(10, 14, 30, 190);
        panel.CornerRadius = 24 * scale;
        panel.X = 60 * scale;
        panel.Y = screenHeight - 260 * scale;
        panel.Width = screenWidth - 120 * scale;
        panel.Height = 200 * scale;

        ref var timer = ref list.Add();
        timer.Kind = UiDrawKind.Image;
        timer.Color = Color32.FromRgb(0x6a8cff);
        timer.FillMethod = UiFillMethod.Radial;
        // Fills from 0 to 1 every four seconds and starts over; at time 9 it is 0.25.
        timer.FillAmount = (float)(engine.Clock.Time % 4.0 / 4.0);
        timer.X = 90 * scale;
        timer.Y = screenHeight - 230 * scale;
        timer.Width = 140 * scale;
        timer.Height = 140 * scale;

        ref var label = ref list.Add();
        label.Kind = UiDrawKind.Text;
        label.Text = "Lanes at x = -3, 0 and +3: blue left, green middle, red right.";
        label.FontSize = 44 * scale;
        label.Align = UiTextAlign.Left;
        label.Color = new Color32(220, 228, 255);
        label.X = 260 * scale;
        label.Y = screenHeight - 250 * scale;
        // Starting at 260, the caption ends 90 units from the right screen edge, 30 inside the
        // panel's edge at 60.
        label.Width = screenWidth - 350 * scale;
        label.Height = 180 * scale;
    }
}
