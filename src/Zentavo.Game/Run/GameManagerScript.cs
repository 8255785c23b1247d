using System.Globalization;
using Zentavo.Game.Audio;
using Zentavo.Game.Missions;
using Zentavo.Game.Player;
using Zentavo.Game.Track;
using Zentavo.Platform.Animation;
using Zentavo.Platform.CameraRig;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;
using Zentavo.Platform.Services;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Run;

/// <summary>
/// The run controller: loads the profile at start-up, fills the home menu, starts the run, adds
/// the score every frame and refreshes the in-run labels a few times a second.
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

    public MissionHandler missionHandler = null!;
    public bool isTutorial;
    public bool developmentMode;

    public bool IsDead { get; set; }

    public bool isGameStarted;
    public PlayerController player = null!;
    public float updateTime;
    public float lastMultiplier;

    public bool isPaused { get; private set; }

    public float curDeltaTime;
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
    public UiText scoreText = null!;
    public UiText coinText = null!;
    public UiText multiplierText = null!;
    public UiText distanceText = null!;
    public SceneObject deathMenu = null!;
    public SceneObject pauseMenu = null!;
    public SceneObject settingsMenu = null!;
    public SceneObject scorePanel = null!;
    public SceneObject startButton = null!;
    public SceneObject postProcessingObj = null!;
    public SceneObject homeMenu = null!;
    public SceneObject reviveMenu = null!;
    public SceneObject runPauseButton = null!;
    public SceneObject soundOn = null!;
    public SceneObject soundOff = null!;
    public SceneObject musicOn = null!;
    public SceneObject musicOff = null!;
    public SceneObject lowTick = null!;
    public SceneObject highTick = null!;
    public SceneObject feedbackScreen = null!;
    public SceneObject noInternetConnection = null!;
    public SceneObject notEnoughGems = null!;
    public UiText deathCoinText = null!;
    public UiText deathScoreText = null!;
    public UiText deathDistanceText = null!;
    public UiText reviveGemsRequiredText = null!;
    public UiText gemsLeftText = null!;
    public UiText totalCoinsText = null!;
    public UiText highScoreText = null!;
    public UiText maxDistanceText = null!;
    public UiText totalGemsText = null!;
    public float score;
    public float multiplier;
    public float distance;
    public float powerupMultiplier;
    public int coin;
    public int tempCoin;
    public int gem;
    public int tempGem;
    public int timesRevived;
    public int totalCoins;
    public int highScore;
    public int maxDistance;
    public int totalGems;
    public SceneObject? introSegment;
    public SceneObject rateUsScreen = null!;
    public GameData startData = new();
    public GameData settingsData = new();
    public bool playedFirst;
    public string currentVersion = "";
    public SceneObject runDoubleCoinButton = null!;
    public SceneObject x2DoubleCoin = null!;
    public bool doubleCoinActive;
    public ImpulseSource? impulse;
    public ParticleEffect? speedLines;
    public ParticleEffect? speedLinesShape;
    public ParticleEffect? speedLinesEmission;

    public int MaxDistance => maxDistance;

    public int HighScore => highScore;

    public int Coins => coin - tempCoin;

    public int Gems => gem - tempGem;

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
    }

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    protected override void Start()
    {
        if (!playedFirst)
        {
            InitializeGameData();
            if (!developmentMode)
            {
                Engine.Scenes.LoadScene(TutorialSceneIndex);
                return;
            }
        }
        else if (!isTutorial)
        {
            LoadGameData();
        }

        if (!isTutorial)
        {
            if (developmentMode)
            {
                coin = 50000;
                gem = 100;
            }
            totalCoinsText.Text = "x " + Format(totalCoins);
            totalGemsText.Text = "x " + Format(totalGems);
            maxDistanceText.Text = "Max Distance \n" + Format(maxDistance) + "m";
            highScoreText.Text = "HighScore \n" + Format(highScore);

            timesRevived = 0;
            multiplierActive = false;
            multiplier = 1f;
            powerupMultiplier = 1f;
            lastMultiplier = 10f;
            multiplierText.Text = "x" + 1f.ToString("0.0", CultureInfo.InvariantCulture);
            coinText.SetNumber(coin);

            CheckDoubleCoins();
            MaybeOfferRating();
        }
        inputReady = true;
    }

    private void CheckDoubleCoins()
    {
        ulong now = (ulong)LocalNow().Ticks;
        if (now < startData.lastDoubleCoinWatchTime + DoubleCoinTicks)
        {
            doubleCoinActive = true;
            x2DoubleCoin.SetActive(true);
            deathCoinText.Color = new Color32(0, 0, 255);
        }
    }

    private void MaybeOfferRating()
    {
        if (startData.hasRated) return;
        float roll = GameRandom.Value;
        if (roll <= 0.25f && startData.experienceLevel != null && startData.experienceLevel.level >= 10) rateUsScreen.SetActive(true);
    }

    private void InitializeGameData()
    {
        // An existing profile keeps its content and is only re-stamped; without one, the first
        // launch's profile is made.
        startData = SaveSystem.LoadData() ?? GameData.CreateFirstLaunch(Application.Version);
        startData.currentVersion = Application.Version;
        SaveSystem.SaveData(startData);
    }

    private void LoadGameData()
    {
        var loaded = SaveSystem.LoadData();
        if (loaded == null) return;
        startData = loaded;
        if (!string.Equals(currentVersion, startData.currentVersion, StringComparison.Ordinal)) InitializeGameData();

        totalCoins = startData.coins;
        highScore = startData.highScore;
        maxDistance = startData.distance;
        totalGems = startData.gems;

        magnetTime = Utils.GetPowerupTime(startData.magnetLevel);
        multiplierTime = Utils.GetPowerupTime(startData.multiplierLevel);
        sprintTime = Utils.GetSprintTime(startData.sprintLevel);
        folderStackValue = Utils.GetFolderStackValue(startData.folderStackLevel);
        PowerupDistance = Utils.GetPowerupDistance(startData.powerupDistanceLevel);

        if (startData.musicOff) TurnOffMusic();
        else TurnOnMusic();
        if (startData.soundOff) TurnOffSound();
        else TurnOnSound();
        if (startData.lowGraphics) LowGraphics();
        else HighGraphics();
    }

    /// <summary>Nothing in the game calls this; the player's physics step writes the multiplier.</summary>
    public void UpdateMultiplier(float multiplierAmount) => multiplier = multiplierAmount;

    public GameData VersionUpdate(GameData dat) => dat;

    public void StartRun()
    {
        if (isGameStarted) return;
        AudioManager.S?.PlayMusic(SoundNames.MainTheme);
        StartSequence(PlayEnemySound(GameRandom.Range(0.5f, 2f)));
        isGameStarted = true;
        player.StartRunning();
        scorePanel.SetActive(true);

        var cam = Engine.FindBehaviour<Zentavo.Platform.Rendering.Camera>();
        speedLines = cam?.SceneObject.GetBehaviourInChildren<ParticleEffect>();
        speedLinesShape = speedLines;
        speedLinesEmission = speedLines;
        speedLines?.Play();

        runPauseButton.SetActive(true);
        var pauseAnim = runPauseButton.GetBehaviourInChildren<AnimatorRig>();
        if (pauseAnim != null)
        {
            pauseAnim.Enabled = true;
            StartSequence(DisableComponent(pauseAnim, 1f));
        }
        if (!isTutorial) homeMenu.GetBehaviourInChildren<AnimatorRig>()?.SetTrigger(AnimatorParameters.StartRun);
        if (BuildingSpawner.S != null) BuildingSpawner.S.IsScrolling = true;
        startButton.SetActive(false);
        Invoke(nameof(DestroyIntroSegment), 5f);
    }

    protected override void Update()
    {
        if (!isGameStarted || IsDead || isPaused) return;
        // Single precision in exactly this order, so scores match frame for frame.
        float dt = Clock.DeltaTime;
        score = score + powerupMultiplier * (multiplier * (dt * multiplier) * 100f);
    }

    protected override void LateUpdate()
    {
        updateTime += Clock.DeltaTime;
        if ((double)updateTime < 0.03 || !isGameStarted || IsDead || isPaused || isTutorial) return;
        updateTime = 0f;

        if (!isSprinting && speedLines != null)
        {
            float k = Math.Clamp(player.GetPlayerSpeed() / 14f, 0f, 1f);
            speedLines.EmitterRadius = 2.1f + k * (1.7f - 2.1f);
            speedLines.EmissionRate = 40f * k;
        }

        int wholeScore = Truncate(score);
        scoreText.SetNumber(wholeScore);

        distance = player.Transform.Position.Z + 15f;
        distanceText.SetNumber((int)MathF.Round(distance, MidpointRounding.AwayFromZero), suffix: Metres);

        float s = multiplier * multiplier;
        int n = Truncate(s * 10f);
        if (lastMultiplier < n)
        {
            lastMultiplier = n;
            multiplierText.Text = "x" + s.ToString("0.0", CultureInfo.InvariantCulture);
        }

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

    private const string Metres = "m";

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
