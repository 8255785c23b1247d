using Zentavo.Game.Audio;
using Zentavo.Game.Routines;
using Zentavo.Game.Run;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Missions;

/// <summary>
/// The missions of a game scene: gameplay reports events here, the three active missions advance,
/// complete and pay at once; the missions screen, the passed banner and skipping for gems are
/// reached through it. Events the tutorial must not count are ignored there.
/// </summary>
public sealed partial class MissionHandler : Behaviour
{
    public const string MissionPassedSound = "MissionPassed";

    /// <summary>The missions screen (it fills itself and makes the skips), or null in a scene without one.</summary>
    public MissionsScreen? MissionsScreen { get; set; }

    /// <summary>The level screen, or null.</summary>
    public LevelScreen? LevelScreen { get; set; }

    public SceneObject? missionScreen => MissionsScreen?.SceneObject;

    /// <summary>The run's pause menu: the missions screen opens over it and covers it while open.</summary>
    public SceneObject? pauseMenu;
    public Prefab? missionPassedScreen;
    public SceneObject? canvas;

    /// <summary>Passed banners built and hidden, ready for the next completion.</summary>
    internal Stack<SceneObject> IdleBanners { get; } = new(2);

    /// <summary>The banners' routines, made with the handler: a completion starts nothing new.</summary>
    internal RoutinePool<MissionPassedBanner.Showing> Banners { get; }

    public MissionHandler() => Banners = new RoutinePool<MissionPassedBanner.Showing>(() => new MissionPassedBanner.Showing(this));

    // The missions screen's widgets, by the names the rest of the game knows them by.
    public UiText? missionOneText => Card(0)?.Name;
    public UiText? missionTwoText => Card(1)?.Name;
    public UiText? missionThreeText => Card(2)?.Name;
    public UiText? progressOne => Card(0)?.Progress;
    public UiText? progressTwo => Card(1)?.Progress;
    public UiText? progressThree => Card(2)?.Progress;
    public UiImage? progressOneFill => Card(0)?.Fill;
    public UiImage? progressTwoFill => Card(1)?.Fill;
    public UiImage? progressThreeFill => Card(2)?.Fill;
    public UiText? xpOne => Card(0)?.Reward;
    public UiText? xpTwo => Card(1)?.Reward;
    public UiText? xpThree => Card(2)?.Reward;
    public UiText? skipMissionOne => Card(0)?.Skip;
    public UiText? skipMissionTwo => Card(1)?.Skip;
    public UiText? skipMissionThree => Card(2)?.Skip;

    /// <summary>The notice a skip without enough gems opens over the missions screen.</summary>
    public Screen? notEnoughGems => MissionsScreen?.NotEnoughGems;

    /// <summary>Shown on the missions screen when every mission is done.</summary>
    public UiText? allDoneText => MissionsScreen?.AllDoneText;

    // The level bar on the home screen.
    public UiImage? xpImage, playerLevelImage;
    public UiText? xpDisplay;

    // The level screen's labels.
    public UiText? playerLevelText => LevelScreen?.Text;
    public UiText? playerLevelDisplay => LevelScreen?.Level;

    private MissionsScreen.Card? Card(int slot) => MissionsScreen?.Cards[slot];

    public MissionProgress Progress { get; } = new();

    public MissionRunTotals Totals { get; } = new();

    public List<Mission> allMissions => Progress.allMissions;

    // Read by the run's tests and the stats line.
    public int jumps => Totals.jumps;

    public int slides => Totals.slides;

    public int crashes => Totals.crashes;

    public int revives => Totals.revives;

    private static bool InTutorial => GameManagerScript.S is { isTutorial: true };

    private Action? _onQuitting;

    protected override void Awake()
    {
        Progress.Completed = OnMissionCompleted;
        Progress.Counters = Engine.Counters().Missions;
        Progress.Economy = Engine.Counters().Economy;
        _onQuitting = SaveUnsavedProgress;
        Application.Quitting += _onQuitting;
    }

    /// <summary>A run that ends without a death screen (the store, a reload, the window closed) keeps its counts too.</summary>
    protected override void OnDestroy()
    {
        Application.Quitting -= _onQuitting;
        SaveUnsavedProgress();
    }

    private void SaveUnsavedProgress()
    {
        if (Progress.Unsaved) SaveMissionProgress();
    }

    protected override void Start()
    {
        // A first launch leaves for the tutorial in this frame: nothing to show or register here.
        if (Engine.Scenes.IsSwitchPending) return;
        MissionPassedBanner.Prepare(this);
        var profile = SaveSystem.LoadData();
        if (profile is null) return;
        ExperienceDisplay.Show(this, profile);
        if (!profile.registeredMissions) profile = MissionList.InitializeFirstTime(profile);
        Progress.allMissions = profile.allMissions;
        Progress.PrepareSaves();
        // The copies a completion loads into and saves from are made now, not in the run's first completion.
        SaveSystem.PrepareChanges(profile);
    }

    public void CollectedCoin() => CollectedCoin(1);

    public void CollectedCoin(int folderStackValue)
    {
        Totals.coins = Saturating.Add(Totals.coins, folderStackValue);
        Progress.Advance(MissionType.coinsCollection, folderStackValue);
    }

    public void ScoreCount(int scr)
    {
        int step = scr - Totals.score;
        Totals.score = scr;
        Progress.Advance(MissionType.scoreCollection, step);
    }

    public void DistanceCount(int dist)
    {
        int step = dist - Totals.distance;
        Totals.distance = dist;
        Progress.Advance(MissionType.runDistance, step);
    }

    public void Jumped() => CountOutsideTutorial(ref Totals.jumps, MissionType.jump);

    public void JumpedOverObstacle() => CountOutsideTutorial(ref Totals.jumpsOverObstacles, MissionType.jumpOverObstacles, MissionType.avoidObstacles);

    public void Slide() => CountOutsideTutorial(ref Totals.slides, MissionType.slide);

    public void SlideUnderObstacle() => CountOutsideTutorial(ref Totals.slidesUnderObstacles, MissionType.slideUnderObstacles, MissionType.avoidObstacles);

    public void GemCollected() => Count(ref Totals.gems, MissionType.gems);

    public void PowerupCollected() => Count(ref Totals.powerups, MissionType.powerups);

    public void EnemyAvoided() => CountOutsideTutorial(ref Totals.enemiesAvoided, MissionType.avoidEnemies);

    public void ThrownByEnemy() => CountOutsideTutorial(ref Totals.thrownByEnemies, MissionType.thrownByEnemies);

    public void JumpedIntoAnotherBuilding() => CountOutsideTutorial(ref Totals.jumpsIntoBuildings, MissionType.jumpIntoBuildings);

    public void GlassBroken() => CountOutsideTutorial(ref Totals.glassesBroken, MissionType.breakGlasses);

    public void Revived() => CountOutsideTutorial(ref Totals.revives, MissionType.revive);

    public void Crashed() => CountOutsideTutorial(ref Totals.crashes, MissionType.crash);

    /// <summary>One more of an event the tutorial does not count (see <see cref="Count"/>).</summary>
    private void CountOutsideTutorial(ref int total, MissionType kind, MissionType? otherKind = null)
    {
        if (!InTutorial) Count(ref total, kind, otherKind);
    }

    /// <summary>One more of an event: in the run's totals, and a step for the active missions of its kind (or the other one).</summary>
    private void Count(ref int total, MissionType kind, MissionType? otherKind = null)
    {
        total++;
        Progress.Advance(kind, otherKind ?? kind, 1);
    }

    public bool Evaluate(Mission m) => Progress.Evaluate(m);

    /// <summary>Stores the missions' progress: at the death screen, and whenever a run ends without one.</summary>
    public void SaveMissionProgress() => Progress.SaveProgress();

    /// <summary>Skips a mission for gems (the missions screen says so, or why not).</summary>
    public void AttempSkipMission(int i)
    {
        if (MissionsScreen != null) MissionsScreen.Skip(i);
        else if (Progress.Skip(i)) ShowPaidSkip();
    }

    /// <summary>
    /// A paid skip: the home screen's balances and the level bar show what it changed (the gems
    /// paid, the reward's coins and experience) at once.
    /// </summary>
    internal void ShowPaidSkip()
    {
        if (SaveSystem.LoadData() is not { } profile) return;
        GameManagerScript.S?.RefreshBalances(profile);
        ExperienceDisplay.Show(this, profile);
    }

    public void DisplayMissions() => MissionsScreen?.Fill();

    /// <summary>Fills the missions screen and opens it over the home screen or the pause menu (which it covers).</summary>
    public void OpenMissionsScreen() => MissionsScreen?.Show();

    /// <summary>Closes the missions screen: the screen below is on top again, with its focus.</summary>
    public void CloseMissionScreen() => MissionsScreen?.Close();

    /// <summary>Opens the level screen (which fills itself from the profile); any other panel is just shown.</summary>
    public void OpenPlayerLevelScreen(SceneObject obj)
    {
        if (obj.GetBehaviour<LevelScreen>() is { } level) level.Open();
        else obj.SetActive(true);
    }

    private void OnMissionCompleted(Mission m)
    {
        if (missionPassedScreen != null && canvas != null) MissionPassedBanner.Begin(this, m);
        AudioManager.S?.PlaySound(MissionPassedSound, false);
    }
}
