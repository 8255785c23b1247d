using System.Globalization;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// Raylib saves its own "screenshotNNN.png" into the working directory whenever F12 is pressed,
/// before the host sees the key. The game's screenshot belongs in the data folder, so the stray
/// copy is removed (only a fresh one, never an older file of the same name).
/// </summary>
internal sealed class StrayCaptureCleaner
{
    private readonly string _directory = Directory.GetCurrentDirectory();
    private int _counter;

    public void AfterF12()
    {
        string path = Path.Combine(_directory, "screenshot" + _counter.ToString("000", CultureInfo.InvariantCulture) + ".png");
        _counter++;
        try
        {
            if (File.Exists(path) && File.GetLastWriteTimeUtc(path) > DateTime.UtcNow.AddSeconds(-10)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray file that cannot be removed only costs disk space.
        }
    }
}
