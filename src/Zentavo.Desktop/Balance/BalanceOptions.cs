/*
 * Reads the lab's command line into a set of checked values. TryParse starts from the defaults and
 * walks the arguments once from left to right, replacing a property for each option whose value
 * passes its range check, so a repeated option keeps its last value. The first bad argument ends
 * the walk through Fail with a one-line reason. The setters are private, so after parsing the
 * values stay fixed for the code that plans and runs the players.
 */
using System.Globalization;

namespace Zentavo.Desktop.Balance;

/// <summary>The balancing lab's command line: <c>--balance</c> and its own options.</summary>
public sealed class BalanceOptions
{
    public const string Flag = "--balance";

    public double Hours { get; private set; } = 1;

    /// <summary>
    /// Holds no duplicates after parsing, and keeps the order in which the skills were given; the
    /// report's groups follow that order.
    /// </summary>
    public IReadOnlyList<float> Skills { get; private set; } = [0.3f, 0.6f, 0.9f];

    /// <summary>Players simulated per skill.</summary>
    public int Players { get; private set; } = 4;

    /// <summary>
    /// PlayerSeed mixes this with the player's number: seed 1 and player 2 give 1,000,003 + 15,838
    /// + 17 = 1,015,858. Large seeds wrap around silently, so the result may be negative but is the
    /// same on every run.
    /// </summary>
    public int Seed { get; private set; } = 1;

    /// <summary>Worker processes at once; one per core by default.</summary>
    public int Jobs { get; private set; } = Environment.ProcessorCount;

    /// <summary>
    /// A relative path is resolved by BalanceCommand.Run against the current directory.
    /// </summary>
    public string OutDir { get; private set; } = "balance";

    public bool Help { get; private set; }

    /// <summary>
    /// With the defaults this is 3 skills times 4 players, 12 in all.
    /// </summary>
    public int TotalPlayers => Skills.Count * Players;

    /// <summary>Parses the arguments (which hold <see cref="Flag"/> somewhere); on failure <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out BalanceOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        // On failure the caller still receives this object, holding whatever was parsed before the
        // bad argument.
        options = new BalanceOptions();
        error = "";
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == Flag) continue;
            if (a is "--help" or "-h")
            {
                // Parsing goes on after this, so a bad option later in the line still fails
                // instead of showing the help.
                options.Help = true;
                continue;
            }
            // Names are checked before values, so an unknown option is reported as unknown even at
            // the end of the line. It also means the switch below can only reach its default case
            // with --out.
            if (a is not ("--hours" or "--skills" or "--players" or "--seed" or "--jobs" or "--out"))
                return Fail("--balance: unknown option '" + a + "' (see --balance --help)", out error);
            // A value starting with two dashes is taken for the next option, so "--seed --jobs 4"
            // fails here. A single dash passes, which lets "--seed -5" through.
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Fail(a + " needs a value", out error);
            // Steps past the value, so the loop does not read it as an option.
            string v = args[++i];
            switch (a)
            {
                case "--hours":
                    // The finite check is needed because NaN would slip past both range
                    // comparisons. 10,000 itself is accepted.
                    if (!double.TryParse(v, NumberStyles.Float, inv, out var h) || !double.IsFinite(h) || h <= 0 || h > 10_000)
                        return Fail("--hours needs a positive number of hours, got '" + v + "'", out error);
                    options.Hours = h;
                    break;
                case "--skills":
                    var skills = new List<float>();
                    foreach (var part in v.Split(','))
                    {
                        // Written as a negated range so that NaN, for which both comparisons are
                        // false, is refused. An empty piece, as in "0.3,,0.6", fails to parse and
                        // is refused too.
                        if (!float.TryParse(part.Trim(), NumberStyles.Float, inv, out var s) || !(s >= 0f && s <= 1f))
                            return Fail("--skills needs numbers from 0 to 1 separated by commas, got '" + v + "'", out error);
                        // "0.3,0.6,0.3" becomes 0.3 and 0.6. A repeated skill would otherwise
                        // produce two groups with the same players.
                        if (!skills.Contains(s)) skills.Add(s);
                    }
                    options.Skills = skills;
                    break;
                case "--players":
                    // Text too large for an int fails in TryParse and gets the same message as
                    // zero or a negative number.
                    if (!int.TryParse(v, NumberStyles.Integer, inv, out var p) || p <= 0 || p > 100_000)
                        return Fail("--players needs a positive whole number, got '" + v + "'", out error);
                    options.Players = p;
                    break;
                case "--seed":
                    // Zero and negative seeds are valid, so only the parse itself can fail.
                    if (!int.TryParse(v, NumberStyles.Integer, inv, out var seed))
                        return Fail("--seed needs a whole number, got '" + v + "'", out error);
                    options.Seed = seed;
                    break;
                case "--jobs":
                    if (!int.TryParse(v, NumberStyles.Integer, inv, out var j) || j <= 0 || j > 1024)
                        return Fail("--jobs needs a positive whole number, got '" + v + "'", out error);
                    options.Jobs = j;
                    break;
                default:
                    options.OutDir = v;
                    break;
            }
        }
        return true;
    }

    /// <summary>The seed of one player's career: a fixed function of the lab's seed and the player's number.</summary>
    public int PlayerSeed(int player) => unchecked(Seed * 1_000_003 + player * 7_919 + 17);

    /// <summary>
    /// Sets the out parameter and returns false in one expression, so each refusal in TryParse is a
    /// single return.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    /// <summary>
    /// The defaults and exit codes are plain text here, so a change to a property's initial value
    /// or to what Run returns must be repeated by hand.
    /// </summary>
    public const string Usage = """
        Usage: Zentavo.Desktop --balance [options]

          --hours H        hours of play per player (default 1)
          --skills LIST    autopilot skills, 0 to 1, separated by commas (default 0.3,0.6,0.9)
          --players N      players per skill (default 4)
          --seed S         seed of the whole lab: the same seed plays the same careers (default 1)
          --jobs J         worker processes at once (default: one per core)
          --out DIR        where the tables and report.html go (default ./balance)

        Each player is a worker process with a data folder of its own: a fresh profile, the
        tutorial, then runs, the store rule between runs, the day's shop videos once a day of
        simulated play, and mission skips when a mission has stalled. Ctrl+C stops and reports
        the players that finished. Ends with one line: balance key=value ...
        Exit codes: 0 every check passed, 1 a check failed (an error, a crashed worker, an unforced
        death, books that do not add up), 2 bad arguments or an output folder that cannot be written,
        130 stopped by Ctrl+C.
        """;
}
