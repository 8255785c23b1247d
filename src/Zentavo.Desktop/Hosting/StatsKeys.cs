/*
 * Supplies the table behind the stats line, pairing each key with its help text, a delegate that
 * reads its value and the scope of runs that show it. StatsLine.Build walks the table in order at
 * the end of a run, skips rows whose scope the run lacks and calls each remaining delegate once.
 * Some delegates read the StatsSources they are handed, others static state such as SaveSystem,
 * SettingsStore or Raylib, so a value is whatever holds at that moment. That makes the timing
 * matter: WindowRunner builds the line before its finally block disposes the renderer and closes
 * the window. The private helpers turn numbers, flags and averages into text that does not change
 * with the machine's culture.
 */
using System.Globalization;
using Raylib_cs;
using Zentavo.Desktop.Input;
using Zentavo.Desktop.Rendering;
using Zentavo.Game.Career;
using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Hazards;
using Zentavo.Game.Profile;
using Zentavo.Game.Settings;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// Every key of the stats line, in the order of the line: the one table the host prints, --help
/// lists and a test holds against the README. A new key is one row here (and its line in the README).
/// </summary>
internal static class StatsKeys
{
    /// <summary>
    /// Filled once, when the class is first used, but only with delegates, so no counter is read
    /// until Build asks for it. A row's scope is what makes its "!" hold: s.Renderer! needs Window
    /// or Benchmark, s.Benchmark! needs Benchmark, and a Career row may also use s.Autopilot!,
    /// because Career is found through Autopilot. Under a wider scope the row would throw
    /// NullReferenceException, which Build does not catch; it turns only InvalidOperationException
    /// into an "error:" value. Build writes key names unchanged, so they must hold no space or "=",
    /// while spaces in values become "_": "Main Menu" prints as Main_Menu.
    /// </summary>
    public static IReadOnlyList<StatsKey> All { get; } =
    [
        new("simulated_s", "seconds of frames the engine ran", s => Format(s.Engine.Clock.RealTimeSinceStartup)),
        new("wall_s", "seconds of wall time the frames took", s => Format(s.Run.WallSeconds)),
        new("speedup", "simulated seconds per wall second", s => Format(s.Run.WallSeconds > 0 ? s.Engine.Clock.RealTimeSinceStartup / s.Run.WallSeconds : 0)),
        new("frames", "frames run", s => Whole(s.Run.Frames)),
        new("alloc_bytes_per_frame", "bytes allocated per frame after the warm-up", s => Format(s.Run.AllocatedBytesPerFrame)),
        new("gen0", "generation-0 collections after the warm-up", s => Whole(s.Run.Collections(0))),
        new("gen1", "generation-1 collections after the warm-up", s => Whole(s.Run.Collections(1))),
        new("gen2", "generation-2 collections after the warm-up", s => Whole(s.Run.Collections(2))),
        new("scene", "build index of the scene the run ended in", s => Whole(s.Engine.Scenes.ActiveSceneIndex)),
        new("scene_name", "name of the scene the run ended in", s => s.Engine.Scenes.ActiveSceneName),
        new("errors", "exceptions caught in behaviours", s => Whole(s.Engine.ErrorCount)),
        // Memory at the end of the run, for soak runs: the managed heap and the process's working set.
        new("heap_mb", "managed heap at the end, MB", _ => Format(GC.GetTotalMemory(false) / (1024.0 * 1024.0))),
        new("working_set_mb", "working set at the end, MB", _ => Format(Environment.WorkingSet / (1024.0 * 1024.0))),
        new("max_active_segments", "longest the course's segment queue grew", s => Whole(s.Counters.Course.MaxActiveSegments)),
        new("segment_clones", "segment clones the course made", s => Whole(s.Counters.Course.SegmentClones)),
        new("piece_clones", "piece clones the course made", s => Whole(s.Counters.Course.PieceClones)),
        new("course_prebuilt", "clones the course built before its first segment", s => Whole(s.Counters.Course.PrebuiltClones)),
        new("physics_lists_made", "broadphase slice lists made or grown because the ones made with the world ran short", s => Whole(s.Engine.Physics.CellListsMade)),
        new("key_presses", "key presses handed to the game", s => Whole(s.Engine.Input.KeyPresses)),
        new("pointer_presses", "pointer presses handed to the game", s => Whole(s.Engine.Input.PointerPresses)),
        new("pad_presses", "gamepad buttons and stick pushes handed to the game", s => Whole(s.Engine.Input.PadPresses)),
        new("missions_completed", "missions completed", s => Whole(s.Counters.Missions.Completed)),
        new("missions_skipped", "missions skipped for gems", s => Whole(s.Counters.Missions.Skipped)),
        new("experience", "the profile's experience at the end", _ => Whole(SaveSystem.LoadData()?.experience ?? 0)),
        new("level", "the profile's level at the end", _ => Whole(SaveSystem.LoadData()?.experienceLevel?.level ?? 1)),
        new("store_upgrades_bought", "upgrade levels bought in the store", s => Whole(s.Counters.Store.UpgradesBought)),
        new("store_characters_bought", "characters bought in the store", s => Whole(s.Counters.Store.CharactersBought)),
        new("shop_rewards", "daily-shop rewards after a completed video", s => Whole(s.Counters.Store.ShopRewards)),
        new("shop_videos_failed", "videos the shop asked for that could not be shown", s => Whole(s.Counters.Store.ShopVideosFailed)),
        new("graphics", "the graphics setting at the end: high or low", _ => RenderSettings.Quality == GraphicsQuality.High ? "high" : "low"),
        // A run that never touched the profile (the demo scene) reports zeros and starts no session.
        new("profile_saves", "profile saves written", _ => Whole(SaveSystem.ActiveSession?.Saves ?? 0)),
        new("profile_save_failures", "profile saves the disk did not take", _ => Whole(SaveSystem.ActiveSession?.FailedSaves ?? 0)),
        new("profile_unchanged_saves", "saves not written: nothing changed since the file was last written or read, or since one that failed", _ => Whole(SaveSystem.ActiveSession?.UnchangedSaves ?? 0)),
        new("profile_backup_loads", "profiles loaded from the backup", _ => Whole(SaveSystem.ActiveSession?.BackupLoads ?? 0)),
        new("profile_set_aside", "damaged profiles moved aside", _ => Whole(SaveSystem.ActiveSession?.SetAside ?? 0)),
        new("profile_in_memory", "1 when the run ended keeping the profile in memory", _ => Flag(SaveSystem.InMemory)),
        new("profile_read_only", "1 when another game held the data folder", _ => Flag(SaveSystem.ReadOnly)),
        new("settings_saves", "settings.json written", _ => Whole(SettingsStore.Saves)),
        new("settings_save_failures", "settings.json writes the disk did not take", _ => Whole(SettingsStore.SaveFailures)),
        new("settings_fallbacks", "keys of settings.json not taken at the start", _ => Whole(SettingsStore.Fallbacks)),
        new("divers", "divers that swung in at the runner", s => Whole(s.Counters.Hazards.Divers)),
        new("kickers", "kickers that went for their table", s => Whole(s.Counters.Hazards.Kickers)),
        new("enemies_avoided", "agents the runner got past", s => Whole(s.Counters.Hazards.EnemiesAvoided)),
        new("thrown_by_enemy", "times an agent threw the runner", s => Whole(s.Counters.Hazards.ThrownByEnemy)),
        new("windows_broken", "windows the runner broke through", s => Whole(s.Counters.Hazards.WindowsBroken)),
        new("slow_motion_jumps", "slow-motion leaps the runner survived", s => Whole(s.Counters.Hazards.SlowMotionJumps)),
        new("warnings_shown", "HUD warning icons shown", s => Whole(s.Counters.Hazards.WarningsShown)),
        new("enemy_clones", "clones the enemy pool made", s => Whole(s.Counters.Hazards.EnemyClones)),
        new("glass_bursts", "shard bursts the scene's pool has shown", s => Whole(GlassShards.PoolSize(s.Engine))),
        new("hit_crashes", "hits that ended a run", s => Whole(s.Counters.Hits.Crashes)),
        new("falls", "of them, falls into a gap or below the course", s => Whole(s.Counters.Hits.Falls)),
        new("fall_net_catches", "falls the safety net below the course caught", s => Whole(s.Counters.Hits.FallNetCatches)),
        new("stuck_net_catches", "runners caught running on the spot, wedged in the course", s => Whole(s.Counters.Hits.StuckNetCatches)),
        new("hits_while_down", "hazards met while the runner was down, ignored", s => Whole(s.Counters.Hits.HitsWhileDown)),
        new("contract_problems", "broken shared names the scene-build check found", s => Whole(s.Counters.Hits.ContractProblems)),
        new("sounds_played", "effects, footsteps and voice lines started", s => Whole(s.Counters.Audio.SoundsPlayed)),
        new("music_changes", "tracks started on the music channel", s => Whole(s.Counters.Audio.MusicChanges)),
        new("audio_device", "yes when a device plays the sound", s => s.Engine.Audio.Backend != null ? "yes" : "no"),
        new("revives", "revives, paid either way", s => Whole(s.Counters.Run.Revives)),
        new("revives_gems", "revives paid with gems", s => Whole(s.Counters.Run.RevivesWithGems)),
        new("revives_ads", "revives paid with an advert", s => Whole(s.Counters.Run.RevivesWithAdverts)),
        new("deaths", "death screens reached", s => Whole(s.Counters.Run.Deaths)),
        new("ads_started", "adverts started", s => Whole(s.Counters.Ads.Started)),
        new("ads_completed", "adverts watched to the end", s => Whole(s.Counters.Ads.Completed)),
        new("ads_skipped", "adverts closed early", s => Whole(s.Counters.Ads.Skipped)),
        new("ads_failed", "adverts that could not be shown", s => Whole(s.Counters.Ads.Failed)),
        new("uploads", "crashes whose records were sent to the leaderboard", s => Whole(s.Counters.GameServices.Uploads)),
        new("online_queued", "runs queued for the online leaderboard", _ => Whole(OnlineLeaderboard.Current?.Counters.Queued ?? 0)),
        new("online_accepted", "runs the online leaderboard's server checked and accepted", _ => Whole(OnlineLeaderboard.Current?.Counters.Accepted ?? 0)),
        new("online_rejected", "runs the server rejected (its reason is on the leaderboard screen)", _ => Whole(OnlineLeaderboard.Current?.Counters.Rejected ?? 0)),
        new("online_failed_tries", "tries that found the server away or busy (the run waits)", _ => Whole(OnlineLeaderboard.Current?.Counters.FailedTries ?? 0)),
        new("online_waiting", "runs still waiting in the data folder for the server", _ => Whole(OnlineLeaderboard.Current?.Queue.Waiting().Count ?? 0)),
        new("coins_collected", "folders picked up", s => Whole(s.Counters.Pickups.CoinsCollected)),
        new("gems_collected", "gems picked up", s => Whole(s.Counters.Pickups.GemsCollected)),
        new("magnets", "magnets taken", s => Whole(s.Counters.Pickups.Magnets)),
        new("multipliers", "x2 multipliers taken", s => Whole(s.Counters.Pickups.Multipliers)),
        new("sprints", "sprints taken", s => Whole(s.Counters.Pickups.Sprints)),
        new("folder_stacks", "folder stacks taken", s => Whole(s.Counters.Pickups.FolderStacks)),
        new("coins_banked", "coins the crashes, LEAVE and the program ending mid-run put into the profile", s => Whole(s.Counters.Pickups.CoinsBanked)),
        new("gems_banked", "gems the crashes, LEAVE and the program ending mid-run put into the profile", s => Whole(s.Counters.Pickups.GemsBanked)),
        new("scene_objects", "objects alive at the end", s => Whole(s.Engine.Objects.Count)),
        new("tutorial_steps", "tutorial arrows passed, over every go", s => Whole(s.Counters.Tutorial.Steps)),
        new("tutorial_completed", "1 when the tutorial was finished", s => Flag(s.Counters.Tutorial.Completed)),
        new("replays_written", "recordings of runs written to the data folder", s => Whole(s.Counters.Replays.Written)),
        new("replay_best_reads", "times best.zrun was unpacked whole to compare a run with it", s => Whole(s.Counters.Replays.BestReads)),
        new("replay_bytes_per_minute", "size of the recordings written per minute of play", s => Format(s.Counters.Replays.BytesPerMinute)),
        new("replay_match", "1 when the playback ended as its recording did", s => Flag(s.Playback!.Matches), StatsScope.Replay),
        new("replay_frames", "frames the playback played", s => Whole(s.Playback!.Frame), StatsScope.Replay),
        new("gems_placed", "gems the course's spawn points placed", s => Whole(s.Counters.Pickups.GemsPlaced)),
        new("powerups_placed", "powerups the course's spawn points placed", s => Whole(s.Counters.Pickups.PowerupsPlaced)),
        new("gems_passed", "of the gems placed, those the runner went past (taken or left behind)", s => Whole(s.Counters.Pickups.GemsPassed)),
        new("powerups_passed", "of the powerups placed, those the runner went past", s => Whole(s.Counters.Pickups.PowerupsPassed)),
        new("economy_run_coins", "coins runs saved into the profile (crashes and left runs)", s => Whole(s.Counters.Economy.RunCoins)),
        new("economy_run_gems", "gems runs saved into the profile", s => Whole(s.Counters.Economy.RunGems)),
        new("economy_doubled_coins", "coins the death screen's advert added", s => Whole(s.Counters.Economy.CoinsDoubled)),
        new("economy_mission_coins", "coins completed and skipped missions paid", s => Whole(s.Counters.Economy.MissionCoins)),
        new("economy_shop_coins", "coins the daily shop's videos gave", s => Whole(s.Counters.Economy.ShopCoins)),
        new("economy_shop_gems", "gems the daily shop's videos gave", s => Whole(s.Counters.Economy.ShopGems)),
        new("economy_spent_coins", "coins paid in the store", s => Whole(s.Counters.Economy.CoinsSpent)),
        new("economy_revive_gems", "gems paid for revives", s => Whole(s.Counters.Economy.GemsSpentOnRevives)),
        new("economy_skip_gems", "gems paid for mission skips", s => Whole(s.Counters.Economy.GemsSpentOnSkips)),
        new("runs", "runs the autopilot started", s => Whole(s.Autopilot!.Tally.Runs), StatsScope.Autopilot),
        new("crashes", "crashes the autopilot had", s => Whole(s.Autopilot!.Tally.Crashes), StatsScope.Autopilot),
        new("distance", "the autopilot's best whole distance", s => Whole(s.Autopilot!.Tally.BestDistance), StatsScope.Autopilot),
        new("score", "the autopilot's best whole score", s => Whole(s.Autopilot!.Tally.BestScore), StatsScope.Autopilot),
        new("career_runs", "rows a career wrote", s => Whole(s.Career!.Log.RunsWritten), StatsScope.Career),
        new("career_purchases", "items a career bought", s => Whole(s.Career!.Purchases), StatsScope.Career),
        new("career_shop_visits", "daily-shop visits of a career", s => Whole(s.Career!.ShopVisits), StatsScope.Career),
        new("career_unforced_crashes", "crashes with no missed decision in the 3 s before them", s => Whole(s.Autopilot!.Tally.UnforcedCrashes), StatsScope.Career),
        new("career_books", "1 when the profile's coins and gems add up to the economy's counts", s => Flag(CareerBooksBalanced(s.Career!)), StatsScope.Career),
        new("draw_calls", "draw calls per frame", s => Format(DrawCallsPerFrame(s)), StatsScope.Benchmark),
        new("frame_ms_avg", "mean frame time, ms", s => Format(s.Run.Frames > 0 ? s.Run.WallSeconds * 1000 / s.Run.Frames : 0), StatsScope.Benchmark),
        new("frame_ms_max", "longest frame after the warm-up, ms", s => Format(s.Benchmark!.MaxSeconds * 1000), StatsScope.Benchmark),
        new("frame_ms_p50", "median frame after the warm-up, ms", s => Format(s.Benchmark!.Percentile(0.50) * 1000), StatsScope.Benchmark),
        new("frame_ms_p95", "95th percentile frame, ms", s => Format(s.Benchmark!.Percentile(0.95) * 1000), StatsScope.Benchmark),
        new("frame_ms_p99", "99th percentile frame, ms", s => Format(s.Benchmark!.Percentile(0.99) * 1000), StatsScope.Benchmark),
        new("draw_calls_per_frame", "draw calls per frame", s => Format(DrawCallsPerFrame(s)), StatsScope.Benchmark),
        new("window", "the window's size at the end, WxH", _ => Whole(Raylib.GetScreenWidth()) + "x" + Whole(Raylib.GetScreenHeight()), StatsScope.Benchmark),
        new("mouse_hook", "1 when every mouse press and release is recorded as it happens", _ => Flag(MouseButtonHook.Installed), StatsScope.Window),
        new("mouse_events_dropped", "mouse events that did not fit between two frames", _ => Whole(MouseButtonHook.Dropped), StatsScope.Window),
        new("post_processed_frames", "frames drawn through the high-graphics screen pass", s => Whole(s.Renderer!.PostProcessedFrames), StatsScope.Window),
        new("render_scale_mode", "the render scale setting in force: auto, 100, 75 or 50", _ => RenderScaleModes.Name(RenderScaleSetting.Effective), StatsScope.Window),
        new("render_scale", "share of the window's size the world was last drawn at", s => Format(s.Renderer!.RenderScale), StatsScope.Window),
        new("render_scale_steps", "steps the automatic render scale took", s => Whole(s.Renderer!.AutoScale.Changes), StatsScope.Window),
        new("render_targets_made", "off-screen pictures made for the world and its glow (one per size drawn at)", s => Whole(s.Renderer!.TargetsMade), StatsScope.Window),
        new("render_targets_made_mid_run", "of those, the ones made after the warm-up of the last scene load (a window resize)", s => Whole(s.Renderer!.TargetsMadeMidRun), StatsScope.Window),
        new("stage_ms_update", "ms per frame in the engine's frame without the drawing", s => StageMs(s, FrameStage.Update), StatsScope.Window),
        new("stage_ms_cull", "ms per frame testing renderers against the view", s => StageMs(s, FrameStage.Cull), StatsScope.Window),
        new("stage_ms_sort", "ms per frame putting the visible meshes in drawing order", s => StageMs(s, FrameStage.Sort), StatsScope.Window),
        new("stage_ms_draw", "ms per frame handing the world's draws to GL", s => StageMs(s, FrameStage.Draw), StatsScope.Window),
        new("stage_ms_ui", "ms per frame building and drawing the UI", s => StageMs(s, FrameStage.Ui), StatsScope.Window),
        new("stage_ms_post", "ms per frame in the screen pass or the scale-up", s => StageMs(s, FrameStage.Post), StatsScope.Window),
        new("stage_ms_swap", "ms per frame ending the frame and showing it", s => StageMs(s, FrameStage.Swap), StatsScope.Window),
        new("stage_alloc_update", "bytes allocated per frame in the update", s => StageBytes(s, FrameStage.Update), StatsScope.Window),
        new("stage_alloc_cull", "bytes allocated per frame in the culling", s => StageBytes(s, FrameStage.Cull), StatsScope.Window),
        new("stage_alloc_sort", "bytes allocated per frame in the sorting", s => StageBytes(s, FrameStage.Sort), StatsScope.Window),
        new("stage_alloc_draw", "bytes allocated per frame in the world's draws", s => StageBytes(s, FrameStage.Draw), StatsScope.Window),
        new("stage_alloc_ui", "bytes allocated per frame in the UI", s => StageBytes(s, FrameStage.Ui), StatsScope.Window),
        new("stage_alloc_post", "bytes allocated per frame in the screen pass", s => StageBytes(s, FrameStage.Post), StatsScope.Window),
        new("stage_alloc_swap", "bytes allocated per frame ending the frame", s => StageBytes(s, FrameStage.Swap), StatsScope.Window),
        new("script_commands", "play-script commands carried out", s => Whole(s.Script!.CommandsRun), StatsScope.Script),
    ];

    /// <summary>
    /// Keeps at most three decimals, rounded, and drops trailing zeros: 2.0 gives "2", 1.0 / 3
    /// gives "0.333" and 0.0004 gives "0", so a printed 0 can still stand for a small non-zero
    /// value. Multiply into a suitable unit before calling, as the frame-time rows do with * 1000:
    /// a frame of 0.0166 s would print as "0.017", but as milliseconds it prints "16.6". The
    /// invariant culture fixes the decimal separator as a point; a culture that uses a comma would
    /// otherwise print "0,333" and break a reader that parses the line. NaN is not filtered out
    /// here, so rows that divide guard their divisor first.
    /// </summary>
    public static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes long so that int and long counters share one helper, the int ones widening without
    /// loss. A double does not convert to long implicitly, so a fractional measure passed here
    /// fails to compile instead of losing its fraction; such values go through Format. The output
    /// has no group separators: 1234567 prints as "1234567". Rows whose source may be absent supply
    /// their own default before calling, such as ?? 0 for a missing profile session, or ?? 1 for
    /// the level.
    /// </summary>
    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Prints a digit where bool's own text would be "True" or "False", so a script can compare or
    /// add up flags like the other numeric values. The rows for graphics and audio_device choose
    /// their own words and do not come through here.
    /// </summary>
    private static string Flag(bool value) => value ? "1" : "0";

    /// <summary>
    /// Needs a run with a renderer, which the Window scope of its rows ensures. The average rests
    /// on what WindowRunner feeds into Stages: a scene load restarts them and turns recording off,
    /// and the loop turns it on again once the frame count reaches stats.WarmUpEnd, so the work of
    /// loading a scene does not weigh on the figure. The update stage is not timed directly but is
    /// the rest of the engine's step: a step of 10 ms with 7 ms spent rendering adds 3 ms to
    /// Update.
    /// </summary>
    private static string StageMs(StatsSources s, FrameStage stage) => Format(s.Renderer!.Stages.MillisecondsPerFrame(stage));

    /// <summary>
    /// The byte counterpart of StageMs, with the same need for a renderer and the same recording
    /// window. It goes through Format rather than Whole because a mean per frame can be fractional:
    /// 100 bytes over 8 frames is 12.5. For the update stage WindowRunner takes the growth of
    /// GC.GetAllocatedBytesForCurrentThread across engine.Step, less the bytes the renderer reports
    /// for its own part, so what other threads allocate meanwhile is not in that figure.
    /// </summary>
    private static string StageBytes(StatsSources s, FrameStage stage) => Format(s.Renderer!.Stages.BytesPerFrame(stage));

    /// <summary>Whether a career's books add up; when they do not, one warning line says how.</summary>
    private static bool CareerBooksBalanced(CareerPlayer career)
    {
        // Loads the profile at the moment the line is built and has the career's books compared
        // with it, so coins or gems that reach the profile later are not part of the check. The
        // answer comes back as text rather than a bool, which lets the same call give both the
        // verdict and the explanation logged below.
        string? mismatch = career.Books.Mismatch(SaveSystem.LoadData());
        // The stats line has room only for a 0, so the log is where the explanation goes. Reading
        // career_books therefore has a side effect: each evaluation of a mismatch logs the warning
        // again. Build reads a key once per line, which keeps it to one warning per line built.
        if (mismatch != null) DebugLog.LogWarning("career books: " + mismatch);
        // Only null counts as balanced and makes Flag print 1. Any text, even an empty one, is a
        // mismatch and prints 0.
        return mismatch is null;
    }

    /// <summary>
    /// Serves both draw_calls and draw_calls_per_frame, which therefore print the same value. The
    /// divisor is the renderer's own count of drawn frames, not s.Run.Frames, so the two sides of
    /// the division come from the same object. Casting before dividing keeps the fraction: 7 calls
    /// over 2 frames give 3.5, where integer division would give 3. With no frame drawn the result
    /// is 0; without that test 0.0 / 0 would be NaN and land on the line as text. Both rows have
    /// the Benchmark scope, which asks for a renderer as well as frame times, so s.Renderer is set
    /// here.
    /// </summary>
    private static double DrawCallsPerFrame(StatsSources s) =>
        s.Renderer!.FramesDrawn > 0 ? (double)s.Renderer.TotalDrawCalls / s.Renderer.FramesDrawn : 0;
}
