using Zentavo.Game.Audio;
using Zentavo.Game.Missions;
using Zentavo.Game.Player;
using Zentavo.Game.Routines;
using Zentavo.Game.Screens;
using Zentavo.Game.Store;
using Zentavo.Game.Track;
using Zentavo.Platform.Animation;
using Zentavo.Platform.CameraRig;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Run;

/// <summary>
/// The run controller, a facade: other code and the scene reach the run through its operations
/// (<see cref="StartRun"/>, <see cref="OnCrash"/>, <see cref="Pause"/>, ...) and fields, and each
/// concern keeps its logic in a class of its own: <see cref="RunScore"/>, <see cref="RunBank"/>,
/// <see cref="ReviveOffer"/>, <see cref="RunSettings"/>, <see cref="RunTimeScale"/>,
/// <see cref="IntroCleanup"/>, the <see cref="EnemyVoiceChain"/>, and the screens. A feature adds
/// its operations in a partial file of its own (GameManagerScript.&lt;Feature&gt;.cs) that hands
/// them to its classes.
/// Its start-up runs before every other behaviour of the scene: the player builds its model from
/// the profile loaded here, and the magnet volume copies the upgraded magnet time.
/// </summary>
[ExecutionOrder(-1000)]
public sealed partial class GameManagerScript : Behaviour, IRunResults
{
    public const int GameSceneIndex = 1;
    public const int StoreSceneIndex = 2;
    public const int TutorialSceneIndex = 3;

    /// <summary>Thirty minutes in 100-ns ticks: how long the shop's double coins last.</summary>
    public const ulong DoubleCoinTicks = 18_000_000_000UL;

    public static GameManagerScript? S { get; set; }

    private readonly RunScore _score = new();
    private readonly RunBank _bank = new();
    private readonly ReviveOffer _revive = new();
    private readonly RunSettings _settings = new();

    // The settings of the data folder, kept from the scene's start: finding them anew allocates the
    // folder's path, and a shake or a slow motion asks mid-run. A change in the settings screen is a
    // change in this same object, so it shows at once.
    private Settings.GameSettings? _preferences;

    // The manager's own routines, made with it (the revive's protection, the pause button's animator going off).
    private readonly RoutinePool<ReviveProtection> _revives;
    private readonly RoutinePool<AnimatorOff> _animatorOffs;

    public GameManagerScript()
    {
        _revives = new RoutinePool<ReviveProtection>(() => new ReviveProtection(this));
        _animatorOffs = new RoutinePool<AnimatorOff>(() => new AnimatorOff(this));
    }

    /// <summary>The "reduce motion" switch: no camera shake, a gentler slow motion.</summary>
    public bool ReduceMotion => Settings.ReducedMotion.In(_preferences ??= Settings.SettingsStore.Current);

    private readonly RunTimeScale _timeScale = new();
    private readonly IntroCleanup _intro = new();
    private EnemyVoiceChain _voices = null!;

    /// <summary>The screens the run opens and fills; the scene assigns them.</summary>
    public RunScreens screens = null!;

    public MissionHandler missionHandler = null!;
    public bool isTutorial;
    public bool developmentMode;

    public bool IsDead { get; set; }

    public bool isGameStarted;
    public PlayerController player = null!;

    public bool isPaused { get; private set; }

    public float gemSpawnChance;
    public float magnetTime;
    public int folderStackValue;

    public int PowerupDistance { get; private set; }

    public float multiplierTime;
    public float sprintTime;
    public float curSprintTime;
    public bool multiplierActive;
    public bool sprintCooldown;
    public bool isSprinting;
    public bool inputReady;
    public bool isReviving;
    public AnimatorRig? sprintAnim;
    public ParticleEffect? coinEffect;
    public GameData startData = new();
    public bool playedFirst;
    public string currentVersion = "";
    public bool doubleCoinActive;
    public ImpulseSource? impulse;
    public ParticleEffect? speedLines;
    public ParticleEffect? speedLinesShape;
    public ParticleEffect? speedLinesEmission;

    /// <summary>The clock the double-coins check reads; tests replace it.</summary>
    public static Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    protected override void Awake()
    {
        S = this;
        currentVersion = Application.Version;
        var data = SaveSystem.LoadData();
        if (data != null) playedFirst = data.playedFirstGame;
        var playerObject = Engine.FindWithTag(Tags.Player);
        player = playerObject?.GetBehaviour<PlayerController>()!;
        missionHandler = SceneObject.GetBehaviour<MissionHandler>()!;
        _voices = GetBehaviour<EnemyVoiceChain>() ?? SceneObject.AddBehaviour<EnemyVoiceChain>();
        _voices.RunnerDown = () => IsDead;
        _settings.Screen = screens?.Settings;
        _preferences = Settings.SettingsStore.Current;
        MakeEffects();
        ListenForQuitting();
    }

    protected override void OnDestroy()
    {
        StopListeningForQuitting();
        if (S == this) S = null;
    }

    protected override void Start()
    {
        if (!playedFirst)
        {
            // Only the ordinary start sends a first-time player to the tutorial: a scene asked
            // for by name (the trailer, a lab, the game itself) stands as asked, and the tutorial
            // waits for the first ordinary start.
            bool asked = Engine.Scenes.IsAskedStartScene;
            InitializeGameData(firstGame: !asked);
            if (asked)
            {
                startData.playedFirstGame = false;
                SaveSystem.SaveData(startData);
            }
            // The tutorial scene is the first game itself: it never sends the player to itself.
            else if (!developmentMode && !isTutorial)
            {
                Engine.Scenes.LoadScene(TutorialSceneIndex);
                return;
            }
        }

        // Every start that stays takes the stored profile: its bank, its upgrades and the
        // settings the player chose. A scene asked for by name on a profile that has not had its
        // first game yet too: it used to skip them, so music, sound and graphics chosen there
        // seemed lost at the next start. The tutorial takes the settings alone.
        if (!isTutorial) LoadGameData();
        else if (SaveSystem.LoadData() is { } stored) _settings.Apply(stored);

        if (!isTutorial)
        {
            if (developmentMode)
            {
                coin = 50000;
                gem = 100;
            }
            screens.Home.ShowProfile(totalCoins, totalGems, maxDistance, highScore);

            timesRevived = 0;
            multiplierActive = false;
            _score.Begin();
            screens.Hud.ShowMultiplier(1f);
            screens.Hud.ShowCoins(coin);

            CheckDoubleCoins();
            CheckDoubleGems();
            MaybeOfferRating();
        }
        inputReady = true;
    }

    private void CheckDoubleCoins()
    {
        // The half hour after the advert; a watch time in the future (a clock that was ahead) doubles nothing.
        if (ShopClock.WithinHalfHour(startData.lastDoubleCoinWatchTime, (ulong)LocalNow().Ticks))
        {
            doubleCoinActive = true;
            x2DoubleCoin.SetActive(true);
            deathCoinText.Color = DeathScreen.DoubleCoinRewardColor;
        }
    }

    private void MaybeOfferRating()
    {
        if (startData.hasRated) return;
        float roll = Engine.Random.Value;
        if (roll <= 0.25f && startData.experienceLevel != null && startData.experienceLevel.level >= 10) rateUsScreen.SetActive(true);
    }

    /// <param name="firstGame">
    /// The profile is on its way to its first game (the tutorial): it is marked as a first launch's
    /// profile is, so whatever it said before, no later start sends it there again (a profile that
    /// said false made the tutorial load itself and save every frame).
    /// </param>
    private void InitializeGameData(bool firstGame = false) => startData = StampProfile(firstGame);

    private static GameData StampProfile(bool firstGame)
    {
        // An existing profile keeps its content and is only re-stamped; without one, the first
        // launch's profile is made.
        var data = SaveSystem.LoadData() ?? GameData.CreateFirstLaunch(Application.Version);
        data.currentVersion = Application.Version;
        if (firstGame) data.playedFirstGame = true;
        SaveSystem.SaveData(data);
        return data;
    }

    /// <summary>
    /// The ordinary start of a first launch (no profile that has played its first game), taken
    /// before the game scene is built, so the loading screen goes straight to the tutorial: the
    /// game scene's start-up would do just this (stamp the profile as on its way to its first game,
    /// save it) and send the player on after one frame of the home screen. The game scene's run
    /// seed is taken too, so the runs after the tutorial get the seeds they always had. False, with
    /// nothing done, for a returning player.
    /// </summary>
    public static bool BeginFirstGame(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (SaveSystem.LoadData()?.playedFirstGame == true) return false;
        StampProfile(firstGame: true);
        RunSeeds.Of(engine).SkipRun();
        return true;
    }

    private void LoadGameData()
    {
        var loaded = SaveSystem.LoadData();
        if (loaded == null) return;
        startData = loaded;
        if (!string.Equals(currentVersion, startData.currentVersion, StringComparison.Ordinal)) InitializeGameData();

        _bank.Load(startData);

        magnetTime = Utils.GetPowerupTime(startData.magnetLevel);
        multiplierTime = Utils.GetPowerupTime(startData.multiplierLevel);
        sprintTime = Utils.GetSprintTime(startData.sprintLevel);
        folderStackValue = Utils.GetFolderStackValue(startData.folderStackLevel);
        PowerupDistance = Utils.GetPowerupDistance(startData.powerupDistanceLevel);

        _settings.Apply(startData);
    }

    /// <summary>Nothing in the game calls this; the player's physics step writes the multiplier.</summary>
    public void UpdateMultiplier(float multiplierAmount) => multiplier = multiplierAmount;

    public GameData VersionUpdate(GameData dat) => dat;

    public void StartRun()
    {
        if (isGameStarted) return;
        // A run starts at the game's own speed, whatever a scene or a run before it left behind.
        RunTimeScale.Reset(Clock);
        AudioManager.S?.PlayMusic(SoundNames.MainTheme);
        _voices.Begin(Engine.Random.Range(0.5f, 2f));
        isGameStarted = true;
        player.StartRunning();
        scorePanel.SetActive(true);

        var cam = Engine.FindBehaviour<Zentavo.Platform.Rendering.Camera>();
        speedLines = cam?.SceneObject.GetBehaviourInChildren<ParticleEffect>();
        speedLinesShape = speedLines;
        speedLinesEmission = speedLines;
        speedLines?.Play();

        ShowPauseButton();
        screens.Home.FadeOut(animate: !isTutorial);
        if (BuildingSpawner.S != null) BuildingSpawner.S.IsScrolling = true;
        Invoke(nameof(DestroyIntroSegment), IntroCleanup.AfterStartSeconds);
    }

    protected override void Update()
    {
        if (!isGameStarted || IsDead || isPaused) return;
        _score.Accrue(Clock.DeltaTime);
    }

    protected override void LateUpdate()
    {
        if (!_score.TickDue(Clock.DeltaTime, isGameStarted && !IsDead && !isPaused && !isTutorial)) return;

        if (!isSprinting && speedLines != null)
        {
            float k = Math.Clamp(player.GetPlayerSpeed() / 14f, 0f, 1f);
            speedLines.EmitterRadius = 2.1f + k * (1.7f - 2.1f);
            speedLines.EmissionRate = 40f * k;
        }

        int wholeScore = Truncate(score);
        screens.Hud.ShowScore(wholeScore);
        _score.MeasureDistance(player.Transform.Position.Z);
        screens.Hud.ShowDistance((int)MathF.Round(distance, MidpointRounding.AwayFromZero));
        if (_score.MultiplierLabelDue(out float factor)) screens.Hud.ShowMultiplier(factor);

        missionHandler.ScoreCount(wholeScore);
        missionHandler.DistanceCount(Truncate(distance));
    }

    /// <summary>Float to int toward zero, held inside the 32-bit range.</summary>
    public static int Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }
}
