using System.Globalization;
using Zentavo.LeaderboardLoad;

// The leaderboard's load benchmark: every target is an address on this machine.
//   reads URL RATE SECONDS             top-10 reads at a fixed rate: p50 / p99
//   ramp URL START STEP SECONDS        raise the rate until p99 passes 10 ms (or errors start)
//   submit URL DIR [COPIES [patient]]  every *.zrun in DIR, one player each: verified runs a second
//                                      (COPIES > 1: each also as COPIES-1 copies claiming more, each replayed in full and rejected;
//                                      a busy answer is sent again a second later, or with "patient" after its Retry-After, as the game does)
//   flood-and-ramp URL DIR START STEP SECONDS   the ramp while the submissions keep the queue full
//   mixed-reads URL RATE SECONDS       top-10 and player reads at RATE, each timed apart
//   full-reads URL RATE SECONDS        the same once the queue is full (keep it full from another process: submit URL DIR COPIES)
//   fill CONNECTION PLAYERS [PID]      one board of PLAYERS entries: its memory
if (args.Length < 2) return Usage();
var culture = CultureInfo.InvariantCulture;
switch (args[0])
{
    case "reads" when args.Length == 4:
        {
            using var http = Client(args[1]);
            double seconds = double.Parse(args[3], culture);
            var l = await ReadLoad.RunAsync(http, "v1/boards/score?top=10", int.Parse(args[2], culture), seconds);
            Console.WriteLine("reads " + l.Summary(seconds));
            return 0;
        }
    case "ramp" when args.Length == 5:
        {
            using var http = Client(args[1]);
            await RampAsync(http, int.Parse(args[2], culture), int.Parse(args[3], culture), double.Parse(args[4], culture), "ramp");
            return 0;
        }
    case "submit" when args.Length is 3 or 4 || (args.Length == 5 && args[4] == "patient"):
        {
            using var http = Client(args[1]);
            var r = await SubmitLoad.RunAsync(http, Recordings(args[2], args.Length >= 4 ? int.Parse(args[3], culture) : 1), CancellationToken.None, args.Length == 5);
            Console.WriteLine(string.Create(culture, $"submit recordings={r.Accepted + r.Rejected} accepted={r.Accepted} rejected={r.Rejected} busy_answers={r.Busy} wall_s={r.Seconds:F1} verified_per_s={(r.Accepted + r.Rejected) / r.Seconds:F2}"));
            return 0;
        }
    case "flood-and-ramp" when args.Length == 6:
        {
            using var http = Client(args[1]);
            using var stop = new CancellationTokenSource();
            var flood = SubmitLoad.RunAsync(http, Recordings(args[2]), stop.Token);
            await Task.Delay(2000);
            await RampAsync(http, int.Parse(args[3], culture), int.Parse(args[4], culture), double.Parse(args[5], culture), "ramp_queue_full", () => flood.IsCompleted);
            if (flood.IsCompleted) Console.WriteLine("the queue emptied before the ramp ended: give more recordings");
            await stop.CancelAsync();
            try
            {
                await flood;
            }
            catch (OperationCanceledException)
            {
            }
            return 0;
        }
    case "mixed-reads" or "full-reads" when args.Length == 4:
        {
            using var http = Client(args[1]);
            Console.WriteLine(await FloodReads.RunAsync(http, int.Parse(args[2], culture), double.Parse(args[3], culture), args[0] == "full-reads"));
            return 0;
        }
    case "fill" when args.Length is 3 or 4:
        Console.WriteLine("fill " + await BoardMemory.FillAsync(args[1], int.Parse(args[2], culture), args.Length == 4 ? int.Parse(args[3], culture) : null));
        return 0;
}
return Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: reads URL RATE SECONDS | ramp URL START STEP SECONDS | submit URL DIR [COPIES [patient]] | flood-and-ramp URL DIR START STEP SECONDS | mixed-reads URL RATE SECONDS | full-reads URL RATE SECONDS | fill CONNECTION PLAYERS [PID]");
    return 2;
}

static HttpClient Client(string url)
{
    var uri = new Uri(url.TrimEnd('/') + "/");
    if (!uri.IsLoopback) throw new ArgumentException("the load goes to this machine only: " + url);
    var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 256, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
    return new HttpClient(handler) { BaseAddress = uri, Timeout = TimeSpan.FromSeconds(120) };
}

// Every recording of DIR, and COPIES-1 more of each claiming one point more each time: a copy is a
// new recording to the server (replayed in full, then rejected), so the workers stay busy.
static List<byte[]> Recordings(string dir, int copies = 1)
{
    var originals = Directory.GetFiles(dir, "*.zrun").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
    var all = new List<byte[]>(originals);
    for (int k = 1; k < copies; k++)
    {
        foreach (var bytes in originals)
        {
            var rec = Zentavo.Game.Replays.ReplayFile.Decode(bytes);
            rec.Outcome.Score += k;
            all.Add(Zentavo.Game.Replays.ReplayFile.Encode(rec));
        }
    }
    return all;
}

static async Task RampAsync(HttpClient http, int start, int step, double seconds, string label, Func<bool>? over = null)
{
    int best = 0;
    for (int rate = start; rate <= 200_000; rate += step)
    {
        if (over?.Invoke() == true) break;
        var l = await ReadLoad.RunAsync(http, "v1/boards/score?top=10", rate, seconds);
        double achieved = l.Count / seconds;
        Console.WriteLine(label + " target=" + rate.ToString(CultureInfo.InvariantCulture) + " " + l.Summary(seconds));
        if (l.Percentile(99) > 10 || l.Errors > 0) break;
        best = rate;
        _ = achieved;
    }
    Console.WriteLine(label + "_best_rate_under_10ms_p99=" + best.ToString(CultureInfo.InvariantCulture));
}
