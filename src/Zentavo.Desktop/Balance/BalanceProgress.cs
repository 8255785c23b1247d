using System.Globalization;

namespace Zentavo.Desktop.Balance;

/// <summary>
/// The lab's progress on the console: a bar redrawn in place on a terminal, and a plain line per
/// finished player when the output goes to a file or a pipe.
/// </summary>
internal sealed class BalanceProgress(TextWriter output, bool terminal)
{
    private const int Width = 30;
    private int _lastDone = -1;

    public void Show(BalanceProgressReport r)
    {
        if (!terminal && r.Done == _lastDone) return;
        _lastDone = r.Done;
        int filled = r.Total == 0 ? Width : (int)Math.Round(Width * r.Done / (double)r.Total);
        string line = string.Format(CultureInfo.InvariantCulture, "[{0}{1}] {2}/{3} players  {4:0.0} h simulated  {5:0.0} h/min",
            new string('#', filled), new string('.', Width - filled), r.Done, r.Total, r.SimulatedHours, r.HoursPerMinute);
        if (terminal) output.Write("\r" + line + "   ");
        else output.WriteLine(line);
    }

    public void End()
    {
        if (terminal) output.WriteLine();
    }
}
