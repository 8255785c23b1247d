using System.Collections;
using Zentavo.Game.Audio;
using Zentavo.Game.Contracts;
using Zentavo.Game.Frontend;
using Zentavo.Game.Scenes;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Run;

// The crash, the revive offer and the death screen. A new run reloads the scene so that
// everything starts afresh.
public sealed partial class GameManagerScript
{
    /// <summary>The revive offer's timeout, in game seconds.</summary>
    public const float ReviveOfferSeconds = ReviveOffer.OfferSeconds;

    public void OnCrash()
    {
        speedLines?.Stop();
        IsDead = true;
        missionHandler.Crashed();
        runPauseButton.SetActive(false);
        _voices.Stop();
        OnCrashPickups();
        _bank.Settle(score, distance);
        if (!isTutorial) NotThereYet.Use(NotThereYet.Leaderboard);
        SaveManager.S?.SaveData(this);
        _bank.MarkBanked();
        Invoke(nameof(ReviveMenu), ReviveOffer.DelaySeconds);
        if (isTutorial) Invoke(nameof(RunAgain), 4f);
    }

    private void ReviveMenu()
    {
        var offer = screens.Revive;
        offer.Open();
        if (isTutorial) return;
        Invoke(nameof(OnDeath), ReviveOffer.OfferSeconds);
        offer.ShowOffer(_revive.Price, SaveSystem.LoadData()?.gems ?? 0);
        if (_revive.DropsAdvertOffer) offer.DropAdvertOffer();
    }

    public void SkipRevive()
    {
        CancelInvoke(nameof(OnDeath));
        OnDeath();
        screens.Revive.Close();
    }

    public void AttemptRevive(bool watchAd)
    {
        if (watchAd)
        {
            AdsBridge.PlayRewarded(this, ReviveOnRewardedAdSuccess);
            return;
        }
        var profile = SaveSystem.LoadData();
        int price = _revive.Price;
        if (!_revive.Affordable(profile))
        {
            screens.NotEnoughGems.Open();
            return;
        }
        CancelInvoke(nameof(OnDeath));
        ReviveOnRewardedAdSuccess(AdState.completedAd);
        profile!.gems -= price;
        SaveSystem.SaveData(profile);
    }

    private void ReviveOnRewardedAdSuccess(AdState state)
    {
        switch (state)
        {
            case AdState.failedToShow:
                screens.NoInternetConnection.Open();
                break;
            case AdState.startedAd:
                CancelInvoke(nameof(OnDeath));
                break;
            case AdState.completedAd:
                StartSequence(Revive());
                speedLines?.Play();
                player.Revive();
                missionHandler.Revived();
                break;
        }
    }

    private IEnumerator Revive()
    {
        timesRevived++;
        ShowPauseButton();
        IsDead = false;
        isGameStarted = true;
        player.StartRunning();
        screens.Revive.Hide();
        if (BuildingSpawner.S != null) BuildingSpawner.S.IsScrolling = true;
        ProtectRevive(true);
        isReviving = true;
        float t = ReviveOffer.ProtectionSeconds;
        t -= Clock.DeltaTime;
        yield return null;
        while (t >= 0f)
        {
            t -= Clock.DeltaTime;
            yield return null;
        }
        ProtectRevive(false);
        isReviving = false;
        _voices.Restart();
    }

    public void OnDeath()
    {
        IsDead = true;
        screens.Death.ShowRun(coin, Truncate(score), Truncate(distance));
        missionHandler.SaveMissionProgress();
        if (GameRandom.Value <= 0.02f) AdsBridge.PlayInterstitial(this);
    }

    public void AttemptDoubleCoin() => AdsBridge.PlayRewarded(this, DoubleCoinsOnRewardedAdSuccess);

    private void DoubleCoinsOnRewardedAdSuccess(AdState state)
    {
        if (state != AdState.completedAd) return;
        int extra = coin;
        _bank.DoubleCoins();
        var profile = SaveSystem.LoadData();
        if (profile != null)
        {
            profile.coins = Saturating.Add(profile.coins, extra);
            SaveSystem.SaveData(profile);
        }
        screens.Death.ShowDoubled(coin);
    }

    public void RunAgain()
    {
        AudioManager.S?.PlayMusic(SoundNames.MenuTheme);
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneIndex);
        RunTimeScale.Reset(Clock);
    }
}
