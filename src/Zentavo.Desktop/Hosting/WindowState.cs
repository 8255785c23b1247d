using Raylib_cs;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>Fullscreen switching and the "application went to the background" signal.</summary>
internal sealed class WindowState
{
    private int _windowedWidth = WindowRunner.DefaultWidth;
    private int _windowedHeight = WindowRunner.DefaultHeight;
    private bool _everFocused;
    private bool _inBackground;

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }

    /// <summary>
    /// Minimising or losing focus sends the game to the background. A window that never had focus
    /// (a display without a window manager) does not count as having lost it.
    /// </summary>
    public void TrackBackground(Engine engine)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) _everFocused = true;
        bool background = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        if (background == _inBackground) return;
        _inBackground = background;
        DebugLog.LogDebug(background ? "window went to the background" : "window came back");
        engine.NotifyApplicationPause(background);
    }
}
