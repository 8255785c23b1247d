using System.Globalization;
using System.Text;

namespace Zentavo.Game.Career;

/// <summary>One run of a simulated career, as a row of the lab's table.</summary>
public sealed record CareerRun
{
    public const string Header = "run,sim_s,run_s,distance,score,coins_collected,coins_banked,gems,powerups,hazard,segment,revives,missions_completed,level,purchases,coins,gems_owned,unforced";

    public int Run { get; init; }

    /// <summary>Seconds played in the career when the run ended.</summary>
    public double SimSeconds { get; init; }

    /// <summary>Seconds from the start of the run to its death screen.</summary>
    public double RunSeconds { get; init; }

    public int Distance { get; init; }

    public int Score { get; init; }

    /// <summary>Folders picked up in the run.</summary>
    public int CoinsCollected { get; init; }

    /// <summary>Coins the run put into the profile, the death screen's doubling included.</summary>
    public int CoinsBanked { get; init; }

    public int Gems { get; init; }

    public int Powerups { get; init; }

    /// <summary>What ended the run (a piece kind, stairs, fall, diver, table, obstacle).</summary>
    public string Hazard { get; init; } = "none";

    /// <summary>The segment template the run ended in, without the clone suffix.</summary>
    public string Segment { get; init; } = "none";

    public int Revives { get; init; }

    public int MissionsCompleted { get; init; }

    public int Level { get; init; }

    /// <summary>Items bought in the store before this run began.</summary>
    public int Purchases { get; init; }

    /// <summary>The profile's balances after the run.</summary>
    public int Coins { get; init; }

    public int GemsOwned { get; init; }

    /// <summary>True when the run ended with no missed decision just before it: a death a perfect player would also have met.</summary>
    public bool Unforced { get; init; }

    public string ToCsv()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(160);
        sb.Append(Run.ToString(inv)).Append(',')
            .Append(SimSeconds.ToString("0.0", inv)).Append(',')
            .Append(RunSeconds.ToString("0.0", inv)).Append(',')
            .Append(Distance.ToString(inv)).Append(',')
            .Append(Score.ToString(inv)).Append(',')
            .Append(CoinsCollected.ToString(inv)).Append(',')
            .Append(CoinsBanked.ToString(inv)).Append(',')
            .Append(Gems.ToString(inv)).Append(',')
            .Append(Powerups.ToString(inv)).Append(',')
            .Append(Field(Hazard)).Append(',')
            .Append(Field(Segment)).Append(',')
            .Append(Revives.ToString(inv)).Append(',')
            .Append(MissionsCompleted.ToString(inv)).Append(',')
            .Append(Level.ToString(inv)).Append(',')
            .Append(Purchases.ToString(inv)).Append(',')
            .Append(Coins.ToString(inv)).Append(',')
            .Append(GemsOwned.ToString(inv)).Append(',')
            .Append(Unforced ? '1' : '0');
        return sb.ToString();
    }

    /// <summary>Names from the course never hold a comma or a quote; anything else is made safe anyway.</summary>
    public static string Field(string value) => value.Replace(',', ';').Replace('"', '\'').Replace('\n', ' ').Replace('\r', ' ');
}
