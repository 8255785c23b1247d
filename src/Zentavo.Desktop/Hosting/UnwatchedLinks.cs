using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// Links (the store page, a feedback mail) are opened only for a player at the window. A headless
/// run, a playback and a run the autopilot plays have nobody to read them (the autopilot answers a
/// rating prompt as a player would, and a leaderboard server checks runs by playing them back), so
/// there a link is one debug line instead of a browser starting on the machine.
/// </summary>
internal sealed class UnwatchedLinks : IDisposable
{
    private readonly Action<string>? _before;

    private UnwatchedLinks(Action<string>? before) => _before = before;

    /// <summary>Holds links back until disposed when <paramref name="unwatched"/>; otherwise changes nothing.</summary>
    public static UnwatchedLinks Hold(bool unwatched)
    {
        if (!unwatched) return new UnwatchedLinks(null);
        var before = Application.UrlOpener;
        Application.UrlOpener = static url => DebugLog.LogDebug("not opened, nobody is at the window: " + url);
        return new UnwatchedLinks(before);
    }

    public void Dispose()
    {
        if (_before != null) Application.UrlOpener = _before;
    }
}
