using System.Collections;
using Zentavo.Game.Audio;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Run;

// Pause, settings, the small show/hide operations of the menus, the enemy voices of a run, the
// removal of the intro stretch and the camera shake.
public sealed partial class GameManagerScript
{
    public void Pause()
    {
        if (isPaused) return;
        isPaused = true;
        curDeltaTime = Clock.TimeScale;
        Clock.TimeScale = 0f;
        pauseMenu.SetActive(true);
        runPauseButton.SetActive(false);
    }

    public void Resume()
    {
        if (!isPaused) return;
        isPaused = false;
        Clock.TimeScale = curDeltaTime;
        pauseMenu.SetActive(false);
        runPauseButton.SetActive(true);
        var anim = runPauseButton.GetBehaviourInChildren<AnimatorRig>();
        if (anim != null)
        {
            anim.Enabled = true;
            StartSequence(DisableComponent(anim, 1f));
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && isGameStarted && !IsDead && !isPaused) Pause();
    }

    private IEnumerator DisableComponent(AnimatorRig anima, float time)
    {
        yield return new WaitRealSeconds(time);
        anima.Enabled = false;
    }

    public void OpenSettingsInGame()
    {
        settingsData = SaveSystem.LoadData() ?? new GameData();
        pauseMenu.SetActive(false);
        settingsMenu.SetActive(true);
    }

    public void CloseSettingsInGame()
    {
        SaveSystem.SaveData(settingsData);
        if (isGameStarted) pauseMenu.SetActive(true);
        settingsMenu.SetActive(false);
    }

    public void TurnOnMusic()
    {
        settingsData.musicOff = false;
        AudioManager.S?.ToggleMusic(false);
        musicOff.SetActive(false);
        musicOn.SetActive(true);
    }

    public void TurnOffMusic()
    {
        settingsData.musicOff = true;
        AudioManager.S?.ToggleMusic(true);
        musicOff.SetActive(true);
        musicOn.SetActive(false);
    }

    public void TurnOnSound()
    {
        settingsData.soundOff = false;
        AudioManager.S?.ToggleSound(false);
        soundOff.SetActive(false);
        soundOn.SetActive(true);
    }

    public void TurnOffSound()
    {
        settingsData.soundOff = true;
        AudioManager.S?.ToggleSound(true);
        soundOff.SetActive(true);
        soundOn.SetActive(false);
    }

    public void LowGraphics()
    {
        settingsData.lowGraphics = true;
        postProcessingObj.SetActive(false);
        lowTick.SetActive(true);
        highTick.SetActive(false);
    }

    public void HighGraphics()
    {
        settingsData.lowGraphics = false;
        postProcessingObj.SetActive(true);
        lowTick.SetActive(false);
        highTick.SetActive(true);
    }

    public void CloseFeedbackScreen() => feedbackScreen.SetActive(false);

    public void CloseNoInternetConnectionScreen() => noInternetConnection.SetActive(false);

    public void OpenUIElement(SceneObject obj) => obj.SetActive(true);

    public void CloseUIElement(SceneObject obj) => obj.SetActive(false);

    public void GoToStore() => Engine.Scenes.LoadScene(StoreSceneIndex);

    public void GoToStoreInGame()
    {
        AudioManager.S?.PlayMusic(SoundNames.MenuTheme);
        Engine.Scenes.LoadScene(StoreSceneIndex);
    }

    public void DestroyIntroSegment()
    {
        if (!isTutorial)
        {
            if (IsDead) Invoke(nameof(DestroyIntro), 5f);
            else if (introSegment != null) Engine.Destroy(introSegment);
        }
        Engine.Destroy(homeMenu);
    }

    public void DestroyIntro()
    {
        if (IsDead)
        {
            Invoke(nameof(DestroyIntro), 2f);
            return;
        }
        if (introSegment != null) Engine.Destroy(introSegment);
    }

    public void ShakeScreen(float force) => impulse?.GenerateImpulse(force);

    private IEnumerator PlayEnemySound(float t)
    {
        yield return new WaitRealSeconds(t);
        AudioManager.S?.PlayEnemySound(EnemySoundType.attention, 1f);
        yield return new WaitRealSeconds(2.5f);
        if (!IsDead) AudioManager.S?.PlayEnemySound(EnemySoundType.femaleBoss, 0.8f);
        Invoke(nameof(BeginRandomCalls), 0.1f);
    }

    public const string RandomCallsSequence = "PlayRandomCalls";

    private void BeginRandomCalls() => StartSequence(RandomCallsSequence, PlayRandomCalls(GameRandom.Range(6f, 10f)));

    private IEnumerator PlayRandomCalls(float t)
    {
        yield return new WaitRealSeconds(t);
        if (IsDead) yield break;
        AudioManager.S?.PlayEnemySound(EnemySoundType.randomCalls, 0.6f);
        Invoke(nameof(BeginRandomCalls), 0.05f);
    }
}
