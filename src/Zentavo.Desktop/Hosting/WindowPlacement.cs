namespace Zentavo.Desktop.Hosting;

/// <summary>A rectangle of the desktop in pixels, x right and y down from the desktop's origin.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Overlap(in ScreenRect other)
    {
        long w = Math.Min((long)X + Width, (long)other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min((long)Y + Height, (long)other.Y + other.Height) - Math.Max(Y, other.Y);
        return w <= 0 || h <= 0 ? 0 : (int)Math.Min(int.MaxValue, w * h);
    }
}

/// <summary>
/// Where a remembered window may open: on a monitor that still shows enough of its top edge to be
/// grabbed, no larger than that monitor, and with its bottom strip on a monitor too. A window whose monitor is gone opens
/// on the first one.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>How much of the window's top strip must lie on a monitor for the player to reach it.</summary>
    private const int GrabWidth = 120;
    private const int GrabHeight = 40;

    /// <summary>
    /// The window as it may open: moved onto the first monitor (centred) when no monitor shows its top
    /// strip, and shrunk to the monitor it lies on, keeping its shape. Null <paramref name="problem"/>
    /// when it could stay where it was.
    /// </summary>
    public static ScreenRect Fit(ScreenRect window, ReadOnlySpan<ScreenRect> monitors, out string? problem)
    {
        problem = null;
        if (monitors.IsEmpty) return window;
        var strip = new ScreenRect(window.X, window.Y, window.Width, Math.Min(GrabHeight, window.Height));
        int best = -1;
        int bestOverlap = 0;
        for (int i = 0; i < monitors.Length; i++)
        {
            int overlap = strip.Overlap(monitors[i]);
            if (overlap > bestOverlap)
            {
                best = i;
                bestOverlap = overlap;
            }
        }
        bool reachable = best >= 0 && bestOverlap >= Math.Min(GrabWidth, window.Width) * Math.Min(GrabHeight, window.Height) / 2;
        var monitor = monitors[reachable ? best : 0];
        var fitted = Shrink(window, monitor);
        if (!reachable)
        {
            problem = "the window's place (" + window.X + ", " + window.Y + ") is on no screen now; it opens on the first screen";
            return fitted with { X = monitor.X + (monitor.Width - fitted.Width) / 2, Y = monitor.Y + (monitor.Height - fitted.Height) / 2 };
        }
        if (fitted != window)
        {
            // Keep the shrunk window on its monitor.
            int x = Math.Clamp(fitted.X, monitor.X, monitor.X + monitor.Width - fitted.Width);
            int y = Math.Clamp(fitted.Y, monitor.Y, monitor.Y + monitor.Height - fitted.Height);
            return fitted with { X = x, Y = y };
        }
        // A window may hang over an edge, but its bottom strip (the screens' DONE and BACK) must lie
        // on a monitor too: a larger size given at a remembered place moves up just enough.
        int foot = window.Y + window.Height;
        var bottomStrip = new ScreenRect(window.X, foot - Math.Min(GrabHeight, window.Height), window.Width, Math.Min(GrabHeight, window.Height));
        for (int i = 0; i < monitors.Length; i++)
        {
            if (bottomStrip.Overlap(monitors[i]) >= Math.Min(GrabWidth, window.Width) * Math.Min(GrabHeight, window.Height) / 2) return window;
        }
        int bottom = monitor.Y + monitor.Height;
        return foot > bottom ? window with { Y = Math.Max(monitor.Y, bottom - window.Height) } : window;
    }

    private static ScreenRect Shrink(ScreenRect window, ScreenRect monitor)
    {
        if (window.Width <= monitor.Width && window.Height <= monitor.Height) return window;
        double scale = Math.Min((double)monitor.Width / window.Width, (double)monitor.Height / window.Height);
        return window with { Width = Math.Max(1, (int)(window.Width * scale)), Height = Math.Max(1, (int)(window.Height * scale)) };
    }
}
