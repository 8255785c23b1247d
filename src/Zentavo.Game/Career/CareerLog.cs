using System.Globalization;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Career;

/// <summary>
/// The files a simulated career writes into its folder: <c>runs.csv</c>, a row per run, and
/// <c>purchases.csv</c>, a row per item bought. Each row is flushed when written, so a career that
/// is stopped keeps every run it finished.
/// </summary>
public sealed class CareerLog : IDisposable
{
    public const string RunsFile = "runs.csv";
    public const string PurchasesFile = "purchases.csv";
    public const string PurchasesHeader = "sim_s,item,price";

    private readonly StreamWriter _runs;
    private readonly StreamWriter _purchases;

    public CareerLog(string folder)
    {
        Directory.CreateDirectory(folder);
        _runs = Open(Path.Combine(folder, RunsFile), CareerRun.Header);
        _purchases = Open(Path.Combine(folder, PurchasesFile), PurchasesHeader);
    }

    public int RunsWritten { get; private set; }

    public int PurchasesWritten { get; private set; }

    public void Write(CareerRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        _runs.WriteLine(run.ToCsv());
        _runs.Flush();
        RunsWritten++;
    }

    public void Bought(double simSeconds, StoreItem item)
    {
        var inv = CultureInfo.InvariantCulture;
        _purchases.WriteLine(simSeconds.ToString("0.0", inv) + "," + CareerRun.Field(item.Name) + "," + item.Price.ToString(inv));
        _purchases.Flush();
        PurchasesWritten++;
    }

    public void Dispose()
    {
        _runs.Dispose();
        _purchases.Dispose();
    }

    private static StreamWriter Open(string path, string header)
    {
        var w = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { NewLine = "\n" };
        w.WriteLine(header);
        w.Flush();
        DebugLog.Log("career: writing " + path);
        return w;
    }
}
