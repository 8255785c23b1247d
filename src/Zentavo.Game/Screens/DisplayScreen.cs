using System.Numerics;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Scenes;
using Zentavo.Game.Settings;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// DISPLAY in the settings: fullscreen, the window's size, vsync, the frame cap and the render scale
/// (AUTO, 100 %, 75 %, 50 %, taking effect at once), each a button that shows its value and steps
/// to the next one. Every press is stored at once in settings.json;
/// the desktop host applies what changed. Esc or BACK returns to the settings.
/// </summary>
public sealed class DisplayScreen : Screen
{
    public const string BackButton = "Back";
    public const string BackLabel = "BACK";

    /// <summary>The window sizes the size button steps through (portrait, the game's shape).</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (720, 1280), (900, 1600), (1080, 1920)];

    public SettingRows Rows { get; } = new();

    protected override void Awake() => HidesBelow = true;

    protected override void OnEntered() => Rows.Refresh();

    public void ToggleFullscreen() => Change(SettingKeys.Fullscreen, !SettingsStore.Current.Get(SettingKeys.Fullscreen));

    public void ToggleVSync() => Change(SettingKeys.VSync, !SettingsStore.Current.Get(SettingKeys.VSync));

    /// <summary>30, 60, 120, 144, none, and round again.</summary>
    public void NextFrameCap()
    {
        var caps = SettingKeys.FrameCaps;
        int now = SettingsStore.Current.Get(SettingKeys.FrameCap);
        int at = Array.IndexOf(caps, now);
        int next = now == SettingKeys.NoFrameCap ? caps[0] : at + 1 < caps.Length ? caps[at + 1] : SettingKeys.NoFrameCap;
        Change(SettingKeys.FrameCap, next);
    }

    /// <summary>The next size of <see cref="WindowSizes"/> after the window's stored one.</summary>
    public void NextWindowSize()
    {
        var s = SettingsStore.Current;
        int width = s.Get(SettingKeys.WindowWidth);
        int next = 0;
        for (int i = 0; i < WindowSizes.Length; i++)
        {
            if (WindowSizes[i].Width > width)
            {
                next = i;
                break;
            }
        }
        s.Set(SettingKeys.WindowWidth, WindowSizes[next].Width);
        Change(SettingKeys.WindowHeight, WindowSizes[next].Height);
    }

    /// <summary>The render scale button: the next mode.</summary>
    public void NextRenderScale()
    {
        RenderScaleSetting.Cycle();
        Rows.Refresh();
    }

    public static string RenderScaleCaption() => RenderScaleModes.Label(RenderScaleSetting.Effective);

    public static string FullscreenCaption() => SettingsStore.Current.Get(SettingKeys.Fullscreen) ? "FULLSCREEN" : "WINDOW";

    public static string WindowSizeCaption()
    {
        var s = SettingsStore.Current;
        return s.Get(SettingKeys.WindowWidth) + " x " + s.Get(SettingKeys.WindowHeight);
    }

    public static string VSyncCaption() => SettingsStore.Current.Get(SettingKeys.VSync) ? "ON" : "OFF";

    public static string FrameCapCaption()
    {
        int cap = SettingsStore.Current.Get(SettingKeys.FrameCap);
        return cap == SettingKeys.NoFrameCap ? "NONE" : cap + " FPS";
    }

    protected override bool OnBack()
    {
        Close();
        return true;
    }

    private void Change<T>(Setting<T> key, T value)
    {
        SettingsStore.Change(key, value);
        Rows.Refresh();
    }

    public static DisplayScreen Build(UiFactory ui, SceneObject canvas)
    {
        var screen = ui.ModalScreen<DisplayScreen>(canvas, "DisplayMenu", "DISPLAY", 1350, out var box);
        var rows = screen.Rows;
        screen.DefaultFocus = rows.Row(ui, box, "Screen", -260, screen.ToggleFullscreen, FullscreenCaption);
        rows.Row(ui, box, "Window size", -410, screen.NextWindowSize, WindowSizeCaption);
        rows.Row(ui, box, "VSync", -560, screen.ToggleVSync, VSyncCaption);
        rows.Row(ui, box, "Frame cap", -710, screen.NextFrameCap, FrameCapCaption);
        rows.Row(ui, box, "Render scale", -860, screen.NextRenderScale, RenderScaleCaption);
        ui.Label(box, "Hint", "F11 switches fullscreen at any time", UiFactory.Bottom, new Vector2(0, 270), new Vector2(860, 60), 36f, color: UiFactory.DimTextColor);
        ui.Button(box, BackButton, BackLabel, UiFactory.Bottom, new Vector2(0, 110), new Vector2(500, 130), screen.Close);
        return screen;
    }
}
