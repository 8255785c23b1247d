using Zentavo.Game.Audio;
using Zentavo.Game.Run;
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

    public SceneObject? missionScreen;
    public SceneObject? pauseMenu;
    public Prefab? missionPassedScreen;
    public SceneObject? canvas;
    public UiText? missionOneText, missionTwoText, missionThreeText;
    public UiText? progressOne, progressTwo, progressThree;
    public UiImage? progressOneFill, progressTwoFill, progressThreeFill;
    public UiImage? xpImage, playerLevelImage;
    public UiText? xpOne, xpTwo, xpThree;
    public UiText? xpDisplay, playerLevelText, playerLevelDisplay;
    public UiText? skipMissionOne, skipMissionTwo, skipMissionThree;

    /// <summary>Shown on the missions screen when every mission is done.</summary>
    public UiText? allDoneText;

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
        var profile = SaveSystem.LoadData();
        if (profile is null) return;
        ExperienceDisplay.Show(this, profile);
        if (!profile.registeredMissions) profile = MissionList.InitializeFirstTime(profile);
        Progress.allMissions = profile.allMissions;
    }

    public void CollectedCoin() => CollectedCoin(1);

    public void CollectedCoin(int folderStackValue)
    {
        Totals.coins += folderStackValue;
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

    public void Jumped()
    {
        if (InTutorial) return;
        Totals.jumps++;
        Progress.Advance(MissionType.jump, 1);
    }

    public void JumpedOverObstacle()
    {
        if (InTutorial) return;
        Totals.jumpsOverObstacles++;
        Progress.Advance(MissionType.jumpOverObstacles, MissionType.avoidObstacles, 1);
    }

    public void Slide()
    {
        if (InTutorial) return;
        Totals.slides++;
        Progress.Advance(MissionType.slide, 1);
    }

    public void SlideUnderObstacle()
    {
        if (InTutorial) return;
        Totals.slidesUnderObstacles++;
        Progress.Advance(MissionType.slideUnderObstacles, MissionType.avoidObstacles, 1);
    }

    public void GemCollected()
    {
        Totals.gems++;
        Progress.Advance(MissionType.gems, 1);
    }

    public void PowerupCollected()
    {
        Totals.powerups++;
        Progress.Advance(MissionType.powerups, 1);
    }

    public void EnemyAvoided()
    {
        if (InTutorial) return;
        Totals.enemiesAvoided++;
        Progress.Advance(MissionType.avoidEnemies, 1);
    }

    public void ThrownByEnemy()
    {
        if (InTutorial) return;
        Totals.thrownByEnemies++;
        Progress.Advance(MissionType.thrownByEnemies, 1);
    }

    public void JumpedIntoAnotherBuilding()
    {
        if (InTutorial) return;
        Totals.jumpsIntoBuildings++;
        Progress.Advance(MissionType.jumpIntoBuildings, 1);
    }

    public void GlassBroken()
    {
        if (InTutorial) return;
        Totals.glassesBroken++;
        Progress.Advance(MissionType.breakGlasses, 1);
    }

    public void Revived()
    {
        if (InTutorial) return;
        Totals.revives++;
        Progress.Advance(MissionType.revive, 1);
    }

    public void Crashed()
    {
        if (InTutorial) return;
        Totals.crashes++;
        Progress.Advance(MissionType.crash, 1);
    }

    public bool Evaluate(Mission m) => Progress.Evaluate(m);

    /// <summary>Stores the missions' progress: at the death screen, and whenever a run ends without one.</summary>
    public void SaveMissionProgress() => Progress.SaveProgress();

    public void AttempSkipMission(int i)
    {
        if (Progress.Skip(i)) DisplayMissions();
    }

    public void DisplayMissions() => MissionsView.Fill(this);

    public void OpenMissionsScreen()
    {
        DisplayMissions();
        missionScreen?.SetActive(true);
        if (GameManagerScript.S is { isPaused: true }) pauseMenu?.SetActive(false);
    }

    public void CloseMissionScreen()
    {
        missionScreen?.SetActive(false);
        if (GameManagerScript.S is { isPaused: true }) pauseMenu?.SetActive(true);
    }

    public void OpenPlayerLevelScreen(SceneObject obj)
    {
        var profile = SaveSystem.LoadData();
        if (profile != null && playerLevelText != null) playerLevelText.Text = ExperienceDisplay.LevelText(profile);
        obj.SetActive(true);
    }

    private void OnMissionCompleted(Mission m)
    {
        if (missionPassedScreen != null && canvas != null) StartSequence(MissionPassedBanner.Show(this, m));
        AudioManager.S?.PlaySound(MissionPassedSound, false);
    }
}
