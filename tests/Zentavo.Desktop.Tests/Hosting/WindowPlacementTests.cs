using Zentavo.Desktop.Hosting;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>A remembered window opens where the player can reach it, whatever happened to the monitors.</summary>
public class WindowPlacementTests
{
    private static readonly ScreenRect Left = new(0, 0, 1920, 1080);
    private static readonly ScreenRect Right = new(1920, 0, 1280, 1024);

    [Theory]
    // On the first monitor, on the second, half off an edge with its top strip reachable: stays.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960, false)]
    [InlineData(2000, 10, 540, 960, 2000, 10, 540, 960, false)]
    [InlineData(1700, 100, 540, 960, 1700, 100, 540, 960, false)]
    // On a monitor that is gone (far right, far down, far up): centred on the first, shrunk to it.
    [InlineData(5000, 100, 540, 960, 690, 60, 540, 960, true)]
    [InlineData(100, 3000, 540, 960, 690, 60, 540, 960, true)]
    [InlineData(100, -2000, 540, 960, 690, 60, 540, 960, true)]
    // Larger than its monitor: shrunk to it, keeping its shape, and kept on it.
    [InlineData(2000, 0, 1080, 1920, 2000, 0, 576, 1024, false)]
    [InlineData(2900, 0, 1080, 1920, 2624, 0, 576, 1024, false)]
    // Fits its monitor but reaches past its foot (a larger size at a remembered place): moved up.
    [InlineData(100, 500, 540, 960, 100, 120, 540, 960, false)]
    [InlineData(2000, 300, 1000, 1000, 2000, 24, 1000, 1000, false)]
    public void A_window_opens_on_a_screen_there_is(int x, int y, int w, int h, int ex, int ey, int ew, int eh, bool warned)
    {
        var fitted = WindowPlacement.Fit(new ScreenRect(x, y, w, h), [Left, Right], out string? problem);
        Assert.Equal(new ScreenRect(ex, ey, ew, eh), fitted);
        Assert.Equal(warned, problem != null);
    }
}
