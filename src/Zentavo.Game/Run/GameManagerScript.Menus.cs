using Zentavo.Game.Audio;
using Zentavo.Game.Routines;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Time;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Run;

// Pause, settings, the small show/hide operations of the menus, the removal of the intro stretch
// and the camera shake.
public sealed partial class GameManagerScript
{
    public void Pause()
    {
        if (isPaused) return;
        isPaused = true;
        _timeScale.Freeze(Clock);
        screens.Pause.Open();
        runPauseButton.SetActive(false);
    }

    public void Resume()
    {
        if (!isPaused) return;
        isPaused = false;
        _timeScale.Thaw(Clock);
        screens.Pause.Close();
        ShowPauseButton();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && isGameStarted && !IsDead && !isPaused) Pause();
    }

    /// <summary>The pause button appears with its pop-in; the animator goes off again a second later.</summary>
    private void ShowPauseButton()
    {
        runPauseButton.SetActive(true);
        var anim = runPauseButton.GetBehaviourInChildren<AnimatorRig>();
        if (anim == null) return;
        anim.Enabled = true;
        _animatorOffs.Take().Begin(anim, 1f);
    }

    /// <summary>An animator switched off after a wait in real seconds.</summary>
    private sealed class AnimatorOff(GameManagerScript gm) : ReusableRoutine
    {
        private readonly WaitRealSeconds _wait = new(0f);
        private AnimatorRig? _anim;

        public void Begin(AnimatorRig anim, float time)
        {
            _anim = anim;
            _wait.Seconds = time;
            Start(gm);
        }

        protected override bool Resume(int step)
        {
            if (step == 0) return Yield(1, _wait);
            _anim!.Enabled = false;
            _anim = null;
            return false;
        }
    }

    // The pause menu's button that opened the settings: the focus it gets back when they close.
    private UiButton? _focusBeforeSettings;

    /// <summary>
    /// The settings open over the home screen, or in place of the pause menu, which is hidden
    /// until they close.
    /// </summary>
    public void OpenSettingsInGame()
    {
        settingsData = SaveSystem.LoadData() ?? new GameData();
        var pause = screens.Pause;
        if (pause.SceneObject.ActiveSelf)
        {
            _focusBeforeSettings = Engine.Ui.Selected;
            pause.Close();
        }
        screens.Settings.Open();
    }

    /// <summary>
    /// Saves the settings and closes them: back to the pause menu once the run has started (with
    /// the focus it had), else to the screen below them (the home screen).
    /// </summary>
    public void CloseSettingsInGame()
    {
        StoreSettings();
        screens.Settings.Close();
        if (!isGameStarted) return;
        screens.Pause.Open();
        var focus = _focusBeforeSettings;
        _focusBeforeSettings = null;
        if (focus != null && !focus.IsDestroyed && Below(focus.Transform, screens.Pause.Transform)) focus.Select();
    }

    private static bool Below(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == root) return true;
        }
        return false;
    }

    public void TurnOnMusic() => Switched(() => _settings.Music(off: false));

    public void TurnOffMusic() => Switched(() => _settings.Music(off: true));

    public void TurnOnSound() => Switched(() => _settings.Sound(off: false));

    public void TurnOffSound() => Switched(() => _settings.Sound(off: true));

    public void LowGraphics() => Switched(() => _settings.Graphics(low: true));

    public void HighGraphics() => Switched(() => _settings.Graphics(low: false));

    public void CloseFeedbackScreen() => screens.Feedback.Close();

    /// <summary>The settings' FEEDBACK: the screen with the mail link.</summary>
    public void OpenFeedbackScreen() => screens.Feedback.Open();

    /// <summary>
    /// The settings' RATE US: the copy the settings screen saves on closing is marked as rated
    /// too, so closing it does not undo the mark.
    /// </summary>
    public void RateUsFromSettings()
    {
        settingsData.hasRated = true;
        Frontend.UiManager.S?.RateUs();
    }

    public void CloseNoInternetConnectionScreen() => screens.NoInternetConnection.Close();

    public void OpenUIElement(SceneObject obj) => obj.SetActive(true);

    public void CloseUIElement(SceneObject obj) => obj.SetActive(false);

    public void GoToStore()
    {
        Engine.Scenes.LoadKeepingAsked(StoreSceneIndex);
    }

    public void GoToStoreInGame()
    {
        AudioManager.S?.PlayMusic(SoundNames.MenuTheme);
        Engine.Scenes.LoadKeepingAsked(StoreSceneIndex);
    }

    public void DestroyIntroSegment()
    {
        if (!isTutorial)
        {
            if (IsDead) Invoke(nameof(DestroyIntro), IntroCleanup.FirstRetrySeconds);
            else _intro.TryRemove(Engine, runnerDown: false);
        }
        Engine.Destroy(homeMenu);
    }

    public void DestroyIntro()
    {
        if (!_intro.TryRemove(Engine, IsDead)) Invoke(nameof(DestroyIntro), IntroCleanup.RetrySeconds);
    }

    /// <remarks>Reduce motion: a shake of no strength, so the camera stays still and the shake's random draws still happen (a run stays the same run).</remarks>
    public void ShakeScreen(float force) => impulse?.GenerateImpulse(ReduceMotion ? 0f : force);
}
