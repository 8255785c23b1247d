using Raylib_cs;
using Zentavo.Game.Settings;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// The display settings of settings.json in the window: the size and place it opens at (put back
/// on a screen when its monitor is gone), fullscreen, vsync and the frame cap, applied at the start
/// and whenever the DISPLAY screen changes one; the window's size and place are stored when the
/// game closes. Benchmark and screenshot runs keep the default window and touch nothing.
/// </summary>
internal sealed class DisplaySettings
{
    private readonly GameSettings _settings;
    private readonly WindowState _window;
    private FramePacer? _pacer;
    private bool _sizeGiven;
    private int _version = -1;
    private bool _fullscreen;
    private bool _vsync;
    private int _frameCap = -1;
    private (int W, int H) _size;

    private DisplaySettings(GameSettings settings, WindowState window)
    {
        _settings = settings;
        _window = window;
    }

    /// <summary>The settings to follow, or null for a run that keeps the defaults (benchmarks, screenshots).</summary>
    public static DisplaySettings? For(bool unattended, WindowState window) => unattended ? null : new DisplaySettings(SettingsStore.Current, window);

    public (int Width, int Height) StartSize => (_settings.Get(SettingKeys.WindowWidth), _settings.Get(SettingKeys.WindowHeight));

    public bool StartWithVSync => _settings.Get(SettingKeys.VSync);

    /// <summary>
    /// With the window open: its place on a screen that is there, then everything else. The frame
    /// cap is the host's <paramref name="pacer"/>; a size given on the command line
    /// (<paramref name="sizeGiven"/>) is kept for the run and not stored.
    /// </summary>
    public void Opened(FramePacer pacer, bool sizeGiven)
    {
        _pacer = pacer;
        _sizeGiven = sizeGiven;
        var (w, h) = sizeGiven ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : StartSize;
        var start = Raylib.GetWindowPosition();
        int x = _settings.Get(SettingKeys.WindowX) ?? (int)start.X;
        int y = _settings.Get(SettingKeys.WindowY) ?? (int)start.Y;
        var fitted = Fit(new ScreenRect(x, y, w, h), out string? problem);
        if (problem != null) DebugLog.LogWarning(problem);
        if ((fitted.Width, fitted.Height) != (w, h)) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (_settings.Get(SettingKeys.WindowX) != null || problem != null || (fitted.X, fitted.Y) != (x, y)) Raylib.SetWindowPosition(fitted.X, fitted.Y);
        _size = sizeGiven ? StartSize : (fitted.Width, fitted.Height);
        _vsync = StartWithVSync;
        Apply();
    }

    /// <summary>Once a frame: applies what the settings changed since the last frame.</summary>
    public void Frame()
    {
        if (_settings.Version != _version) Apply();
    }

    /// <summary>F11: the window switches, and the setting follows.</summary>
    public void ToggleFullscreen()
    {
        _window.ToggleFullscreen();
        _fullscreen = Raylib.IsWindowFullscreen();
        SettingsStore.Change(SettingKeys.Fullscreen, _fullscreen);
        _version = _settings.Version;
    }

    /// <summary>At the end: the windowed size and place are kept for the next start.</summary>
    public void Closing()
    {
        if (Raylib.IsWindowFullscreen() || _sizeGiven) return;
        var at = Raylib.GetWindowPosition();
        int before = _settings.Version;
        _settings.Set(SettingKeys.WindowWidth, Math.Clamp(Raylib.GetScreenWidth(), WindowLimits.MinSize, WindowLimits.MaxSize));
        _settings.Set(SettingKeys.WindowHeight, Math.Clamp(Raylib.GetScreenHeight(), WindowLimits.MinSize, WindowLimits.MaxSize));
        _settings.Set(SettingKeys.WindowX, (int?)Math.Clamp((int)at.X, -WindowLimits.MaxDesktop, WindowLimits.MaxDesktop));
        _settings.Set(SettingKeys.WindowY, (int?)Math.Clamp((int)at.Y, -WindowLimits.MaxDesktop, WindowLimits.MaxDesktop));
        if (_settings.Version != before) SettingsStore.Save();
    }

    /// <summary>The DISPLAY screen's new size, grown from the window's corner and kept on its monitor as a start would.</summary>
    private static void Resize(int width, int height)
    {
        var at = Raylib.GetWindowPosition();
        var fitted = Fit(new ScreenRect((int)at.X, (int)at.Y, width, height), out _);
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if ((fitted.X, fitted.Y) != ((int)at.X, (int)at.Y)) Raylib.SetWindowPosition(fitted.X, fitted.Y);
    }

    private static ScreenRect Fit(ScreenRect window, out string? problem)
    {
        Span<ScreenRect> monitors = stackalloc ScreenRect[Math.Clamp(Raylib.GetMonitorCount(), 0, 16)];
        for (int i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return WindowPlacement.Fit(window, monitors, out problem);
    }

    private void Apply()
    {
        _version = _settings.Version;
        int cap = _settings.Get(SettingKeys.FrameCap);
        if (cap != _frameCap)
        {
            _frameCap = cap;
            if (_pacer != null) _pacer.TargetFps = cap;
        }
        bool vsync = _settings.Get(SettingKeys.VSync);
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        var size = StartSize;
        if (size != _size)
        {
            _size = size;
            if (!Raylib.IsWindowFullscreen()) Resize(size.Width, size.Height);
        }
        bool fullscreen = _settings.Get(SettingKeys.Fullscreen);
        if (fullscreen != _fullscreen)
        {
            _fullscreen = fullscreen;
            if (fullscreen != Raylib.IsWindowFullscreen()) _window.ToggleFullscreen();
        }
    }
}
