using System.Runtime.InteropServices;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// SIGTERM (a logout, a shutdown, `kill`) and Ctrl+C end the game as its QUIT does: the frame in
/// hand ends, the run under way is banked and recorded, the window's place is stored and the stats
/// line is printed, instead of the runtime ending the process on the spot. A second signal is left
/// to the runtime, so a game that does not come to its end can still be stopped.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    private QuitSignals()
    {
    }

    /// <param name="interrupt">False leaves Ctrl+C alone (a worker of the balancing lab: the lab answers it).</param>
    public static QuitSignals Listen(bool interrupt)
    {
        var signals = new QuitSignals();
        signals.Register(PosixSignal.SIGTERM);
        if (interrupt) signals.Register(PosixSignal.SIGINT);
        return signals;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }

    private void Register(PosixSignal signal)
    {
        try
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, Received));
        }
        catch (PlatformNotSupportedException)
        {
        }
    }

    private void Received(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        DebugLog.Log("zentavo: " + (context.Signal == PosixSignal.SIGINT ? "interrupted" : "asked to end") + "; ending after this frame");
        Application.Quit();
    }
}
