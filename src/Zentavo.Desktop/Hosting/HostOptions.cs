/*
 * Turns the argument list into one options object in two stages. TryParse walks the arguments
 * once, with TakeValue consuming the value of an option that has one, then checks the combinations
 * that can only be judged once the whole line is known, so the order of options does not matter to
 * them. The first problem ends the parse with false and a one-line message. Setters are private,
 * so callers can read the result but not alter it. Usage writes the help by hand, apart from the
 * scene names and the stats keys, so a new option has to be added both there and in the switch.
 */
using System.Globalization;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>The parsed command line.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// Fills Frames when --screenshot comes without --frames. The help text repeats the 10 as a
    /// literal, so change both together.
    /// </summary>
    public const int DefaultScreenshotFrames = 10;
    /// <summary>
    /// The help text states this default for --seconds as a literal 10, so the two have to change
    /// together.
    /// </summary>
    public const double DefaultUnattendedSeconds = 10;

    public string? DataDir { get; private set; }

    /// <summary>Scene name as given; null lets the host pick the first scene.</summary>
    public string? Scene { get; private set; }

    /// <summary>
    /// Cannot be combined with --screenshot, --graphics or --benchmark, and --career requires it;
    /// TryParse enforces this after reading every argument.
    /// </summary>
    public bool Headless { get; private set; }

    /// <summary>Stop after this many seconds of frames (engine clock).</summary>
    public double? Seconds { get; private set; }

    /// <summary>
    /// Null means no seed was asked for, which keeps 0 and negative numbers usable as seeds.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// When set, FixedStep is true and, after a successful parse, Frames is not null.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Stop after this many frames (with a screenshot: capture the last one).</summary>
    public int? Frames { get; private set; }

    public bool Benchmark { get; private set; }

    /// <summary>A built-in player drives the real input path.</summary>
    public bool Autopilot { get; private set; }

    /// <summary>
    /// HostProgram looks at this only after TryParse has succeeded, so --help beside a bad argument
    /// reports the error instead of the help.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>A play script to replay (see README); null for none.</summary>
    public string? ScriptPath { get; private set; }

    /// <summary>Print the stats line at the end of a windowed run too.</summary>
    public bool Stats { get; private set; }

    /// <summary>Open no audio device: the window stays silent (headless and screenshot runs always are).</summary>
    public bool NoSound { get; private set; }

    /// <summary>The advert service to stand in (house, offline, complete, skip, fail); null: the settings' (offline when headless).</summary>
    public string? Ads { get; private set; }

    /// <summary>A recording to play back (see README); null for none.</summary>
    public string? ReplayPath { get; private set; }
    /// <summary>A folder for a simulated career's tables (runs.csv, purchases.csv); null for none.</summary>
    public string? CareerDir { get; private set; }

    /// <summary>The --data-dir is a lab worker's scratch folder: saves skip the flush to the disk.</summary>
    public bool ScratchData { get; private set; }

    /// <summary>How surely the autopilot reacts, 0 to 1.</summary>
    public float AutopilotSkill { get; private set; } = 1f;

    /// <summary>The window's size at the start (--window WxH); 0 for the default.</summary>
    public int WindowWidth { get; private set; }

    /// <summary>
    /// Set together with WindowWidth, so either both are 0 or both lie within MinWindowSide and
    /// MaxWindowSide.
    /// </summary>
    public int WindowHeight { get; private set; }

    /// <summary>The render scale for this run only (--render-scale), over the stored setting; null keeps the setting.</summary>
    public RenderScaleMode? RenderScale { get; private set; }

    /// <summary>The graphics level drawn this run (--graphics), over the profile's setting; null keeps the setting.</summary>
    public GraphicsQuality? Graphics { get; private set; }

    /// <summary>Where to write the report of the frames' allocations (--alloc-report); null for none.</summary>
    public string? AllocReportPath { get; private set; }

    /// <summary>Runs on fixed 1/60 s steps rather than the wall clock (headless, benchmark, screenshot).</summary>
    public bool FixedStep => Headless || Benchmark || ScreenshotPath != null;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says why, in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        // A null list is a caller's mistake and throws; anything wrong in the text itself returns
        // false with a message.
        ArgumentNullException.ThrowIfNull(args);
        // Assigned before parsing because it is an out parameter. After a false return it holds
        // only what was read up to the problem, so callers should use the error instead.
        options = new HostOptions();
        error = "";
        // TakeValue also advances i. For "--seed 5 --headless" it moves i from 0 to 1, and the
        // loop's own step then lands on --headless at 2. An option given twice keeps its last
        // value.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // The match is exact and case-sensitive, so "--Headless" ends up in the default branch
            // as an unknown argument.
            switch (a)
            {
                case "--help":
                case "-h":
                    options.Help = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--benchmark":
                    options.Benchmark = true;
                    break;
                case "--autopilot":
                    options.Autopilot = true;
                    break;
                case "--no-sound":
                    options.NoSound = true;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, out var dir, out error)) return false;
                    options.DataDir = dir;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, out var scene, out error)) return false;
                    options.Scene = scene;
                    break;
                case "--script":
                    if (!TakeValue(args, ref i, out var script, out error)) return false;
                    options.ScriptPath = script;
                    break;
                case "--replay":
                    if (!TakeValue(args, ref i, out var replay, out error)) return false;
                    options.ReplayPath = replay;
                    break;
                case "--career":
                    if (!TakeValue(args, ref i, out var career, out error)) return false;
                    options.CareerDir = career;
                    // A career is played by the autopilot, so the option switches it on by itself.
                    // HostProgram creates the AutopilotPlayer only when this is set and passes it
                    // to StartCareer as non-null.
                    options.Autopilot = true;
                    break;
                case "--stats":
                    options.Stats = true;
                    break;
                case "--scratch-data":
                    options.ScratchData = true;
                    break;
                case "--alloc-report":
                    if (!TakeValue(args, ref i, out var report, out error)) return false;
                    options.AllocReportPath = report;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, out var shot, out error)) return false;
                    options.ScreenshotPath = shot;
                    break;
                case "--seconds":
                    if (!TakeValue(args, ref i, out var s, out error)) return false;
                    // The finite check matters because this number style also parses "NaN" and
                    // "Infinity", and NaN would slip past seconds <= 0, that comparison being
                    // false.
                    if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                        || !double.IsFinite(seconds) || seconds <= 0)
                        return Fail("--seconds needs a positive number, got " + Quoted.Text(s), out error);
                    options.Seconds = seconds;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, out var f, out error)) return false;
                    if (!int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        return Fail("--frames needs a positive whole number, got " + Quoted.Text(f), out error);
                    options.Frames = frames;
                    break;
                case "--ads":
                    if (!TakeValue(args, ref i, out var ads, out error)) return false;
                    // The parsed mode is discarded: this call only checks the word. What is stored
                    // is the text in lower case.
                    if (!AdsModes.TryParse(ads, out _)) return Fail("--ads needs one of " + AdsModes.Names + ", got " + Quoted.Text(ads), out error);
                    options.Ads = ads.ToLowerInvariant();
                    break;
                case "--autopilot-skill":
                    if (!TakeValue(args, ref i, out var p, out error)) return false;
                    // The range test is written as a negated "inside" check so that NaN is refused
                    // too: both comparisons are false for NaN, and the negation turns that into a
                    // failure. Both 0 and 1 are accepted.
                    if (!float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var skill) || !(skill >= 0f && skill <= 1f))
                        return Fail("--autopilot-skill needs a number from 0 to 1, got " + Quoted.Text(p), out error);
                    options.AutopilotSkill = skill;
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, out var n, out error)) return false;
                    // Any int is accepted, negative ones included: "-5" reaches this line because
                    // TakeValue refuses only values that begin with two dashes.
                    if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return Fail("--seed needs a whole number, got " + Quoted.Text(n), out error);
                    options.Seed = seed;
                    break;
                case "--window":
                    if (!TakeValue(args, ref i, out var size, out error)) return false;
                    // Width and height are copied into the options only after both have passed, so
                    // a half-read size is never stored.
                    if (!TryParseSize(size, out int w, out int h))
                        return Fail("--window needs WIDTHxHEIGHT from " + MinWindowSide + " to " + MaxWindowSide + " pixels a side, got " + Quoted.Text(size), out error);
                    options.WindowWidth = w;
                    options.WindowHeight = h;
                    break;
                case "--render-scale":
                    if (!TakeValue(args, ref i, out var rs, out error)) return false;
                    if (!RenderScaleModes.TryParse(rs, out var mode))
                        return Fail("--render-scale needs one of " + RenderScaleModes.Names + ", got " + Quoted.Text(rs), out error);
                    options.RenderScale = mode;
                    break;
                case "--graphics":
                    if (!TakeValue(args, ref i, out var g, out error)) return false;
                    // Only these two lower-case words get through, which is why the assignment
                    // below can treat anything other than "low" as high.
                    if (g is not ("low" or "high"))
                        return Fail("--graphics needs low or high, got " + Quoted.Text(g), out error);
                    options.Graphics = g == "low" ? GraphicsQuality.Low : GraphicsQuality.High;
                    break;
                // Also catches a stray value, such as the second word of an unquoted path
                // containing a space.
                default:
                    return Fail("unknown argument " + Quoted.Text(a) + " (see --help)", out error);
            }
        }
        // The checks from here on compare options with each other, so they must stay after the
        // loop; inside it, the result would depend on which option came first.
        if (options.Headless && options.ScreenshotPath != null)
            return Fail("--screenshot needs a window; drop --headless", out error);
        if (options.Headless && options.Graphics != null)
            return Fail("--graphics picks what a window draws; drop --headless", out error);
        if (options.Headless && options.Benchmark)
            return Fail("--benchmark is a windowed run; use --headless alone for a run without a window", out error);
        // Refuses options that would pick another player, scene, seed or way of running than the
        // recording's. Since --career has already set Autopilot, the first test catches it as
        // well. Options not listed, such as --headless and --window, can still accompany --replay.
        if (options.ReplayPath != null && (options.Autopilot || options.ScriptPath != null || options.Scene != null || options.Benchmark || options.ScreenshotPath != null || options.Seed != null || options.Ads != null || options.CareerDir != null))
            return Fail("--replay plays the recording as it was: it takes no --autopilot, --career, --script, --scene, --seed, --ads, --benchmark or --screenshot", out error);
        if (options.ReplayPath != null && options.AllocReportPath != null)
            return Fail("--alloc-report measures a run of its own; drop --replay", out error);
        // HostProgram passes this flag on to PersistentData.Scratch, which applies to whichever
        // folder is in use; without a named folder that would be the default one.
        if (options.ScratchData && options.DataDir is null)
            return Fail("--scratch-data needs --data-dir: only a folder named for the run is scratch, never the player's own", out error);
        // Together with the headless checks above, this also keeps a career from being combined
        // with --benchmark, --screenshot or --graphics.
        if (options.CareerDir != null && !options.Headless)
            return Fail("--career plays headless; add --headless", out error);
        // An explicit --frames is kept: "--screenshot a.png" alone gives 10 frames, while adding
        // "--frames 3" gives 3.
        if (options.ScreenshotPath != null && options.Frames is null) options.Frames = DefaultScreenshotFrames;
        return true;
    }

    /// <summary>
    /// Both limits are inclusive and are used by TryParseSize as well as by the --window error
    /// message, so changing them here updates both.
    /// </summary>
    public const int MinWindowSide = 100;
    public const int MaxWindowSide = 8192;

    /// <summary>
    /// Splits at the first lower-case x. "1280x720" has it at index 4, giving 1280 and 720. "x720"
    /// fails because nothing precedes the x, "640x" because the height is empty, and "640x480x2"
    /// because "480x2" is not a number. On failure width may already be filled, as with "640xabc",
    /// so the results count only when this returns true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x', StringComparison.Ordinal);
        if (x <= 0) return false;
        // No style flags means digits only: signs, spaces and thousands separators are all
        // refused.
        var style = NumberStyles.None;
        return int.TryParse(text.AsSpan(0, x), style, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), style, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }

    /// <summary>
    /// Reads the value after the option at i and leaves i on that value, so the caller's loop steps
    /// past it. When there is none, i stays where it was and the error names the option.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        string name = args[i];
        // A following word that begins with two dashes counts as the next option, so "--scene
        // --headless" reports a missing value instead of looking for a scene called "--headless".
        // The bounds test has to come first, since the others index the next element.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = name + " needs a value";
            return false;
        }
        value = args[++i];
        error = "";
        return true;
    }

    /// <summary>
    /// Returns false every time, which lets TryParse set the message and leave in a single return
    /// statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    /// <summary>The --help text; <paramref name="scenes"/> are the names of the scenes this build has.</summary>
    public static string Usage(IEnumerable<string> scenes) => $"""
        Usage: Zentavo.Desktop [options]

          --data-dir DIR       keep the profile and screenshots in DIR
          --scene NAME         start in a scene ({string.Join(", ", scenes)})
          --headless           no window: fixed 1/60 s frames as fast as possible
          --seconds N          stop after N seconds of frames (headless and benchmark default: 10)
          --seed N             fix the run seeds: the first run takes N, later ones a fixed sequence
          --autopilot          a built-in player drives the real input path
          --autopilot-skill P  how surely the autopilot reacts, 0 to 1 (default 1: it never misses)
          --ads MODE           advert stand-in: house, offline, complete, skip or fail
                               (default: the data folder's services.json, offline when headless)
          --career DIR         play a career headless: the autopilot runs, shops by the store rule,
                               watches the day's shop videos and skips stalled missions; a row per
                               run in DIR/runs.csv, per purchase in DIR/purchases.csv
          --scratch-data       the --data-dir is scratch (a lab worker's): saves are not flushed to the disk
          --balance            the balancing lab: careers of many players on every core, and a
                               report (see --balance --help)
          --script FILE        replay a play script (wait, frames, key, swipe, tap, press, screenshot, quit)
          --replay FILE        play a recorded run (.zrun) in the window, or as fast as possible with --headless;
                               ends with a line "replay ... replay_match=1|0" (exit 0 when it matches, 3 when not)
          --screenshot FILE    render --frames N frames (default 10), save FILE as PNG and quit
          --frames N           stop after N frames
          --benchmark          windowed run on fixed steps without a frame cap, then a stats line
          --stats              end a windowed run with the stats line too
          --window WxH         open the window at W x H pixels (default 540x960)
          --render-scale MODE  the 3D world's resolution for this run: auto, 100, 75 or 50
                               (default: the settings screen's choice)
          --graphics LEVEL     draw this run at low or high graphics (default: the profile's setting;
                               the setting itself is kept as it is)
          --no-sound           open no audio device (screenshot runs never open one)
          --alloc-report FILE  write to FILE where the frames after the warm-up allocated: each stage of
                               the frame, and each class, routine, delayed call and animator in it
          --help               show this text

        A headless or benchmark run ends with one line: stats key=value ...
        Exit codes: 0 done, 1 failed, 2 bad arguments, a bad script or a bad recording, 3 a replay that did not match.

        Stats keys:
        {StatsKeyList()}
        """;

    /// <summary>One line per stats key: the key, what it counts, and the runs that have it when not every run does.</summary>
    private static string StatsKeyList()
    {
        // The longest key plus two spaces sets the column where descriptions start: with a longest
        // key of 20 characters, each key is padded to 22. Max throws on an empty sequence, so
        // StatsKeys.All needs at least one entry.
        int width = StatsKeys.All.Max(k => k.Key.Length) + 2;
        // Keys whose scope is Always get no suffix; for the others the scope's enum name is
        // printed in lower case, so renaming a StatsScope member changes the help text.
        return string.Join("\n", StatsKeys.All.Select(k =>
            "  " + k.Key.PadRight(width) + k.Description + (k.Scope == StatsScope.Always ? "" : " (" + k.Scope.ToString().ToLowerInvariant() + " runs)")));
    }
}
