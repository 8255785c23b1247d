using Zentavo.Game.Frontend.Tutorial;
using Zentavo.Game.Input;
using Zentavo.Game.Player;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Services;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Autopilot;

/// <summary>
/// A built-in player. It reads the course ahead through physics queries, decides as a player
/// would, and plays through the keyboard: its key presses are queued for the next frame and pass
/// the input manager's rules like anyone's (a swipe while input is not ready is lost). Around the
/// run it presses what the screens offer: start, the tutorial's arrows, revives, run again.
/// It lives on an object that survives scene loads and re-reads the scene after each load.
/// </summary>
public sealed class AutopilotPlayer : Behaviour
{
    public const string ObjectName = "Autopilot";
    public const string SkipButton = Screens.ReviveScreen.SkipButton;
    public const string RunAgainButton = Screens.DeathScreen.RunAgainButton;

    /// <summary>Real seconds it looks at a screen before pressing on.</summary>
    public const float ScreenWait = 0.5f;

    private const int LaneKeyCooldownFrames = 3;
    private const float JumpKeyCooldown = 0.25f;
    private const float CrashHitFrames = 5;

    /// <summary>How far below the floor it left a runner in the air must be to take the floor under it instead.</summary>
    private const float DropBelow = 0.1f;

    /// <summary>Game seconds after a missed decision within which a crash is put down to the miss.</summary>
    public const float UnforcedAfter = 3f;

    /// <summary>What was seen in each lane on the last frame of running (0 left, 1 middle, 2 right).</summary>
    private readonly LaneView[] _views = [new(), new(), new()];
    private readonly AutopilotMenus _menus = new();
    private readonly AutopilotTutorial _tutorial = new();
    private readonly GameRandom _misses = new();
    private CourseScanner _scanner = null!;
    private PickupSeeker _seeker = null!;
    private Action<int>? _onSceneLoaded;

    private HazardHitRecorder? _recorder;
    private bool _wasRunning;
    private bool _runCounted;
    /// <summary>Height of the floor the runner last stood on (NaN before it has stood anywhere).</summary>
    private float _floorY = float.NaN;
    private Collider? _lastFloor;
    private int _laneCooldown;
    private float _verticalCooldown;
    private float _screenTimer;
    private float _pauseTimer;

    public static AutopilotPlayer? Current { get; private set; }

    public AutopilotTally Tally { get; } = new();

    /// <summary>How surely it reacts to what it sees (1: always).</summary>
    public AutopilotSkill Skill { get; } = new();

    /// <summary>Key presses queued so far (kept or lost by the game's rules).</summary>
    public int KeyPresses { get; private set; }

    public AutopilotMove LastMove { get; private set; }

    /// <summary>What happens between runs besides running again (a simulated career's shopping); null: nothing.</summary>
    public IBetweenRuns? BetweenRuns { get; set; }

    /// <summary>Puts an autopilot on a fresh object that survives scene loads.</summary>
    public static AutopilotPlayer Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var o = engine.CreateObject(ObjectName);
        engine.DontDestroyOnLoad(o);
        return o.AddBehaviour<AutopilotPlayer>();
    }

    protected override void Awake()
    {
        Current = this;
        _scanner = new CourseScanner(Engine.Physics);
        _seeker = new PickupSeeker(Engine.Physics);
        _onSceneLoaded = OnSceneLoaded;
        Engine.Scenes.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        Engine.Scenes.SceneLoaded -= _onSceneLoaded;
        if (Current == this) Current = null;
    }

    private void OnSceneLoaded(int buildIndex)
    {
        _recorder = null;
        _wasRunning = false;
        _runCounted = false;
        _floorY = float.NaN;
        _lastFloor = null;
        _laneCooldown = 0;
        _verticalCooldown = 0f;
        _screenTimer = 0f;
        _pauseTimer = 0f;
        for (int i = 0; i < _views.Length; i++) _views[i].Clear();
        _scanner.Forget();
        _seeker.Forget();
        _menus.Reset();
        _tutorial.Reset();
        // Its misses come from a generator of its own, seeded from the run's seed: what it draws
        // never moves the game's sequence, so a run it played replays without it.
        _misses.Seed(RunSeeds.Of(Engine).Current ^ 0x5EED);
        Skill.Reset();
    }

    protected override void LateUpdate()
    {
        float realDt = Clock.UnscaledDeltaTime;
        if (_laneCooldown > 0) _laneCooldown--;
        _verticalCooldown -= Clock.DeltaTime;

        var gm = GameManagerScript.S;
        if (gm == null || gm.IsDestroyed) return;
        // The trailer plays itself.
        if (TrailerScript.Current != null) return;
        if (gm.isTutorial)
        {
            if (TutorialScript.Current is { } tutorial && _tutorial.Act(tutorial, gm.inputReady, Waited(realDt)) is { } key) Tap(key);
            return;
        }
        var player = gm.player;
        if (player == null || player.IsDestroyed) return;
        _recorder ??= player.GetBehaviour<HazardHitRecorder>() ?? player.SceneObject.AddBehaviour<HazardHitRecorder>();

        if (gm.isPaused)
        {
            ResumeFromPause(realDt);
            return;
        }
        _pauseTimer = 0f;

        if (!gm.isGameStarted)
        {
            PressStart(gm, realDt);
            return;
        }
        CountRun(gm);
        KeepBest(gm);

        bool running = player.isRunning;
        if (_wasRunning && !running) OnCrash(player, RecentHit());
        _wasRunning = running;
        if (running)
        {
            Tally.CurrentStretch += Clock.DeltaTime;
            if (Tally.CurrentStretch > Tally.LongestStretch) Tally.LongestStretch = Tally.CurrentStretch;
            Drive(player);
            return;
        }
        TakeWhatIsOffered(gm, realDt);
    }

    private void KeepBest(GameManagerScript gm)
    {
        int d = GameManagerScript.Truncate(gm.distance);
        int s = GameManagerScript.Truncate(gm.score);
        if (d > Tally.BestDistance) Tally.BestDistance = d;
        if (s > Tally.BestScore) Tally.BestScore = s;
    }

    private void Drive(PlayerController player)
    {
        var mover = player.character;
        var centre = mover.WorldCenter;
        float floor = _scanner.FloorBelow(centre, out var floorCollider);
        float feet = centre.Y - mover.Height * 0.5f;
        // In the air the floor under the runner may be a gap's bottom: keep the one it left, until
        // the runner has dropped below it (off a deck's end, down a step): then that floor is
        // behind it, and the lanes must be read from the floor it will land on. Read from the
        // deck's height, the steps under a ramp down stay out of sight and the lane beside looks
        // open all the way down.
        bool dropped = !mover.IsGrounded && !float.IsNaN(_floorY) && feet < _floorY - DropBelow && floor < _floorY - DropBelow;
        if (!float.IsNaN(floor) && (mover.IsGrounded || float.IsNaN(_floorY) || floor > _floorY || dropped))
        {
            _floorY = floor;
            _lastFloor = floorCollider;
        }
        float floorY = float.IsNaN(_floorY) ? feet : _floorY;
        float dt = Clock.DeltaTime > 0f ? Clock.DeltaTime : 1f / 60f;
        float z = player.Transform.Position.Z;
        float speed = player.GetPlayerSpeed();
        var state = new RunnerState(z, speed, player.DesiredLane, mover.IsGrounded, player.isSliding,
            player.jumpForce, -PlayerController.Gravity * player.gravityScale, mover.Radius, dt,
            feet - floorY, player.verticalVelocity);

        float from = z - 1f;
        float to = z + RunnerPlanner.LookAhead(speed);
        int here = state.Lane;
        _scanner.Scan(here, (here - 1) * player.laneDist, floorY, from, to, _views[here]);
        // The other lanes matter only when this one is blocked within reach: look there only then.
        bool look = RunnerPlanner.FreeDistance(_views[here], state) < RunnerPlanner.Horizon(speed);
        for (int lane = 0; lane < 3; lane++)
        {
            if (lane == here) continue;
            if (look) _scanner.Scan(lane, (lane - 1) * player.laneDist, floorY, from, to, _views[lane]);
            else _views[lane].Clear();
        }

        var move = Skill.Filter(RunnerPlanner.Plan(_views, state), dt, _misses);
        if (move == AutopilotMove.None && !look) move = TowardPickups(player, state, floorY, from, to);
        LastMove = move;
        Press(move);
    }

    /// <summary>One lane toward the folders and powerups ahead, when that lane is safe.</summary>
    private AutopilotMove TowardPickups(PlayerController player, in RunnerState state, float floorY, float from, float to)
    {
        int wanted = _seeker.Wanted(state, player.laneDist, floorY, Clock.FrameCount);
        if (wanted < 0 || wanted == state.Lane) return AutopilotMove.None;
        int next = state.Lane + Math.Sign(wanted - state.Lane);
        _scanner.Scan(next, (next - 1) * player.laneDist, floorY, from, to, _views[next]);
        if (!_seeker.SafeToMove(_views, state, next, player.laneDist, floorY)) return AutopilotMove.None;
        _seeker.Took();
        return next < state.Lane ? AutopilotMove.Left : AutopilotMove.Right;
    }

    private void Press(AutopilotMove move)
    {
        switch (move)
        {
            case AutopilotMove.Left when _laneCooldown == 0:
                _laneCooldown = LaneKeyCooldownFrames;
                Tap(Bound(GameAction.MoveLeft, InputKey.Left));
                break;
            case AutopilotMove.Right when _laneCooldown == 0:
                _laneCooldown = LaneKeyCooldownFrames;
                Tap(Bound(GameAction.MoveRight, InputKey.Right));
                break;
            case AutopilotMove.Jump when _verticalCooldown <= 0f:
                _verticalCooldown = JumpKeyCooldown;
                Tap(Bound(GameAction.Jump, InputKey.Up));
                break;
            case AutopilotMove.Slide when _verticalCooldown <= 0f:
                _verticalCooldown = JumpKeyCooldown;
                Tap(Bound(GameAction.Slide, InputKey.Down));
                break;
        }
    }

    /// <summary>The key the player's controls give the action (the autopilot presses what a player would).</summary>
    private static InputKey Bound(GameAction action, InputKey fallback) => InputManager.S?.Bindings.First(action, pad: false) ?? fallback;

    /// <summary>Down and up in one batch: the next frame sees one key press, like a quick tap.</summary>
    private void Tap(InputKey key)
    {
        Engine.Input.QueueKeyDown(key);
        Engine.Input.QueueKeyUp(key);
        KeyPresses++;
    }

    private void OnCrash(PlayerController player, Collider? cause)
    {
        Tally.Crashes++;
        if (player.anim is { } anim && (anim.IsTriggerSet(AnimatorParameters.FallDeath) || anim.IsInState(AnimatorStates.FallDeath)))
        {
            // A fall is put down to the floor the runner left when no fall volume was met.
            Tally.Falls++;
            cause ??= _lastFloor;
        }
        Tally.CurrentStretch = 0f;
        Tally.LastCrash = CrashLog.Write(player.Transform.Position.Z, cause);
        Tally.LastHazard = CrashLog.HazardOf(cause);
        Tally.LastSegment = CrashLog.TemplateOf(CrashLog.SegmentOf(cause));
        Tally.LastUnforced = Skill.SinceMiss > UnforcedAfter;
        if (Tally.LastUnforced) Tally.UnforcedCrashes++;
    }

    private Collider? RecentHit() =>
        _recorder != null && Clock.FrameCount - _recorder.LastHitFrame <= CrashHitFrames ? _recorder.LastHit : null;

    private void PressStart(GameManagerScript gm, float realDt)
    {
        if (!gm.inputReady || gm.startButton == null || !gm.startButton.ActiveInHierarchy || gm.settingsMenu.ActiveSelf)
        {
            _screenTimer = 0f;
            return;
        }
        if (!Waited(realDt)) return;
        if (BetweenRuns != null && BetweenRuns.BeforeStart(gm)) return;
        // The rating prompt is answered first, as a player would: this one rates the game.
        if (gm.rateUsScreen.ActiveSelf)
        {
            AutopilotClick.Click(UiFactory.FindButton(gm.rateUsScreen.Transform, RunScreens.RateUsButton));
            return;
        }
        AutopilotClick.Click(gm.startButton.GetBehaviour<UiButton>());
    }

    private void CountRun(GameManagerScript gm)
    {
        if (_runCounted || !gm.isGameStarted) return;
        _runCounted = true;
        Tally.Runs++;
    }

    private void TakeWhatIsOffered(GameManagerScript gm, float realDt)
    {
        bool offered = (gm.reviveMenu != null && gm.reviveMenu.ActiveInHierarchy) || (gm.deathMenu != null && gm.deathMenu.ActiveInHierarchy);
        if (!offered)
        {
            _screenTimer = 0f;
            return;
        }
        if (!Waited(realDt)) return;
        _menus.Act(gm, Tally.Crashes, BetweenRuns);
    }

    private void ResumeFromPause(float realDt)
    {
        _pauseTimer += realDt;
        if (_pauseTimer < ScreenWait * 2f) return;
        _pauseTimer = 0f;
        Tap(InputKey.Escape);
    }

    private bool Waited(float realDt)
    {
        _screenTimer += realDt;
        if (_screenTimer < ScreenWait) return false;
        _screenTimer = 0f;
        return true;
    }
}
