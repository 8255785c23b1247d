using System.Collections;
using System.Numerics;
using Zentavo.Game.Audio;
using Zentavo.Game.Frontend;
using Zentavo.Game.Scenes;
using Zentavo.Game.Track;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Run;

// The crash, the revive offer and the death screen. A new run reloads the scene so that
// everything starts afresh.
public sealed partial class GameManagerScript
{
    /// <summary>The revive offer's timeout, in game seconds.</summary>
    public const float ReviveOfferSeconds = 4.8f;

    public void OnCrash()
    {
        speedLines?.Stop();
        IsDead = true;
        missionHandler.Crashed();
        runPauseButton.SetActive(false);
        StopSequence(RandomCallsSequence);
        Invoke(nameof(PlayCrashEnemySound), 0.5f);
        OnCrashPickups();
        totalCoins = totalCoins + coin - tempCoin;
        totalGems = totalGems + gem - tempGem;
        if (score > highScore) highScore = Truncate(score);
        if (distance > maxDistance) maxDistance = Truncate(distance) + 1;
        SaveManager.S?.SaveData(this);
        tempCoin = coin;
        tempGem = gem;
        Invoke(nameof(ReviveMenu), 1f);
        if (isTutorial) Invoke(nameof(RunAgain), 4f);
    }

    private void PlayCrashEnemySound() => AudioManager.S?.PlayEnemySound(EnemySoundType.playerCaptured, 0.85f);

    private int RevivePrice => (int)MathF.Pow(2f, timesRevived);

    private void ReviveMenu()
    {
        reviveMenu.SetActive(true);
        var anim = reviveMenu.GetBehaviour<AnimatorRig>();
        if (anim != null) anim.Enabled = true;
        if (isTutorial) return;
        Invoke(nameof(OnDeath), ReviveOfferSeconds);
        reviveGemsRequiredText.SetNumber(RevivePrice, "Use ", "x");
        gemsLeftText.SetNumber(SaveSystem.LoadData()?.gems ?? 0, "x ");
        if (timesRevived == 1 && reviveMenu.Transform.ChildCount > 2)
        {
            // The second offer has no advert option: the box shrinks and the advert button goes.
            var box = reviveMenu.Transform.GetChild(1).SceneObject.GetBehaviour<RectTransform>();
            if (box != null) box.SizeDelta = new Vector2(1152f, 760f);
            reviveMenu.Transform.GetChild(2).SceneObject.SetActive(false);
        }
    }

    public void SkipRevive()
    {
        CancelInvoke(nameof(OnDeath));
        OnDeath();
        reviveMenu.SetActive(false);
    }

    public void AttemptRevive(bool watchAd)
    {
        if (watchAd)
        {
            AdsBridge.PlayRewarded(this, ReviveOnRewardedAdSuccess);
            return;
        }
        var profile = SaveSystem.LoadData();
        int price = RevivePrice;
        if (profile == null || profile.gems < price)
        {
            notEnoughGems.SetActive(true);
            return;
        }
        CancelInvoke(nameof(OnDeath));
        ReviveOnRewardedAdSuccess(AdState.completedAd);
        profile.gems -= price;
        SaveSystem.SaveData(profile);
    }

    private void ReviveOnRewardedAdSuccess(AdState state)
    {
        switch (state)
        {
            case AdState.failedToShow:
                noInternetConnection.SetActive(true);
                break;
            case AdState.startedAd:
                CancelInvoke(nameof(OnDeath));
                break;
            case AdState.completedAd:
                StartSequence(ReviveSequence());
                speedLines?.Play();
                player.Revive();
                missionHandler.Revived();
                break;
        }
    }

    private IEnumerator ReviveSequence()
    {
        timesRevived++;
        runPauseButton.SetActive(true);
        var pauseAnim = runPauseButton.GetBehaviour<AnimatorRig>();
        if (pauseAnim != null)
        {
            pauseAnim.Enabled = true;
            StartSequence(DisableComponent(pauseAnim, 1f));
        }
        IsDead = false;
        isGameStarted = true;
        player.StartRunning();
        reviveMenu.SetActive(false);
        var menuAnim = reviveMenu.GetBehaviour<AnimatorRig>();
        if (menuAnim != null) menuAnim.Enabled = false;
        if (BuildingSpawner.S != null) BuildingSpawner.S.IsScrolling = true;
        ProtectRevive(true);
        isReviving = true;
        float t = 2f;
        t -= Clock.DeltaTime;
        yield return null;
        while (t >= 0f)
        {
            t -= Clock.DeltaTime;
            yield return null;
        }
        ProtectRevive(false);
        isReviving = false;
        Invoke(nameof(BeginRandomCalls), 0.05f);
    }

    public void OnDeath()
    {
        IsDead = true;
        deathMenu.SetActive(true);
        var anim = deathMenu.GetBehaviour<AnimatorRig>();
        if (anim != null) anim.Enabled = true;
        deathCoinText.SetNumber(coin, "Coins: ");
        deathScoreText.SetNumber(Truncate(score), "Score: ");
        deathDistanceText.SetNumber(Truncate(distance), "Distance: ");
        missionHandler.SaveMissionProgress();
        if (GameRandom.Value <= 0.02f) AdsBridge.PlayInterstitial(this);
    }

    public void AttemptDoubleCoin() => AdsBridge.PlayRewarded(this, DoubleCoinsOnRewardedAdSuccess);

    private void DoubleCoinsOnRewardedAdSuccess(AdState state)
    {
        if (state != AdState.completedAd) return;
        totalCoins += coin;
        var profile = SaveSystem.LoadData();
        if (profile != null)
        {
            profile.coins += coin;
            SaveSystem.SaveData(profile);
        }
        coin *= 2;
        deathCoinText.SetNumber(coin, "Coins: ");
        deathCoinText.Color = new Color32(0, 255, 0);
        runDoubleCoinButton.SetActive(false);
    }

    public void RunAgain()
    {
        AudioManager.S?.PlayMusic("MenuTheme");
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneIndex);
        Clock.TimeScale = 1f;
    }
}
