using System.Globalization;

namespace Zentavo.Desktop.Balance;

/// <summary>One simulated player: its number in the lab, its skill, its seed and its folder.</summary>
internal sealed record PlayerJob(int Number, float Skill, int Seed, string Folder)
{
    public string DataDir => Path.Combine(Folder, "data");

    public string Name => "p" + Number.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The worker's command line after the program itself.</summary>
    public IReadOnlyList<string> WorkerArguments(double hours)
    {
        var inv = CultureInfo.InvariantCulture;
        return
        [
            "--headless", "--career", Folder, "--data-dir", DataDir, "--scratch-data",
            "--autopilot-skill", Skill.ToString("0.###", inv),
            "--seconds", (hours * 3600).ToString("0.###", inv),
            "--seed", Seed.ToString(inv),
            "--ads", "complete",
        ];
    }

    /// <summary>The lab's players: <see cref="BalanceOptions.Players"/> of each skill, numbered from 1.</summary>
    public static IReadOnlyList<PlayerJob> For(BalanceOptions options, string playersDir)
    {
        var jobs = new List<PlayerJob>();
        int n = 0;
        foreach (float skill in options.Skills)
        {
            for (int p = 0; p < options.Players; p++)
            {
                n++;
                string folder = Path.Combine(playersDir, "p" + n.ToString("000", CultureInfo.InvariantCulture) + "-skill" + skill.ToString("0.###", CultureInfo.InvariantCulture));
                jobs.Add(new PlayerJob(n, skill, options.PlayerSeed(n), folder));
            }
        }
        return jobs;
    }
}
