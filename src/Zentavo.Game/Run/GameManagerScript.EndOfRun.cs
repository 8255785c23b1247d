using Zentavo.Game.Audio;
using Zentavo.Game.Frontend;
using Zentavo.Game.Routines;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Run;

// The crash, the revive offer and the death screen. A new run reloads the scene so that
// everything starts afresh.
public sealed partial class GameManagerScript
{
    /// <summary>The name the revive's protection runs under.</summary>
    public const string ReviveSequence = "Revive";

    public void OnCrash()
    {
        speedLines?.Stop();
        IsDead = true;
        missionHandler.Crashed();
        runPauseButton.SetActive(false);
        _voices.Stop();
        OnCrashPickups();
        _bank.Settle(score, distance);
        // The run is saved and the revive offer is on its way before any outside service is asked:
        // one that fails or throws is logged and never stops the end of a run.
        SaveManager.S?.SaveData(this);
        _bank.MarkBanked();
        Invoke(nameof(ReviveMenu), ReviveOffer.DelaySeconds);
        if (isTutorial) Invoke(nameof(RunAgain), 4f);
        else UploadRecords();
    }

    private void ReviveMenu()
    {
        var offer = screens.Revive;
        offer.Open();
        if (!isTutorial && _revive.DropsAdvertOffer) offer.DropAdvertOffer();
        // The tutorial's offer has no timeout, but its labels still say what a revive costs and what is left.
        offer.ShowOffer(_revive.Price, SaveSystem.LoadData()?.gems ?? 0);
        if (isTutorial) return;
        Invoke(nameof(OnDeath), ReviveOffer.OfferSeconds);
        offer.StartCountdown(ReviveOffer.OfferSeconds);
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
            AdsBridge.PlayRewarded(this, ReviveAfterAdvert);
            return;
        }
        var profile = SaveSystem.LoadData();
        int price = _revive.Price;
        if (!_revive.Affordable(profile))
        {
            // Said beside the choices, which stay in reach while the offer's time runs on.
            screens.Revive.ShowNotEnoughGems();
            return;
        }
        CancelInvoke(nameof(OnDeath));
        // The gems are paid before the revive: a revive mission it completes saves its reward on top.
        profile!.gems -= price;
        Engine.Counters().Economy.RevivePaid(price);
        SaveSystem.SaveData(profile);
        Engine.Counters().Run.Revived(withGems: true);
        ReviveOnRewardedAdSuccess(AdState.completedAd);
    }

    private void ReviveAfterAdvert(AdState state)
    {
        if (state == AdState.completedAd) Engine.Counters().Run.Revived(withGems: false);
        ReviveOnRewardedAdSuccess(state);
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
                screens.Revive.StopCountdown();
                break;
            case AdState.completedAd:
                // The tutorial's restart after a crash is off: the runner carries on from here.
                CancelInvoke(nameof(RunAgain));
                // A revive inside the last one's protection (after a deadly hit on layer 12 there) gets
                // its own full protection: the last one's routine must not end it early.
                StopSequence(ReviveSequence);
                _revives.Take().Start(this, ReviveSequence);
                speedLines?.Play();
                player.Revive();
                missionHandler.Revived();
                break;
        }
    }

    /// <summary>Back to running, protected for the revive's seconds; then the radio calls go on.</summary>
    private sealed class ReviveProtection(GameManagerScript gm) : ReusableRoutine
    {
        private float _t;

        protected override bool Resume(int step)
        {
            if (step == 0)
            {
                gm.timesRevived++;
                gm.ShowPauseButton();
                gm.IsDead = false;
                gm.isGameStarted = true;
                gm.player.StartRunning();
                gm._sprintEffect?.Revived();
                gm.screens.Revive.Hide();
                if (BuildingSpawner.S != null) BuildingSpawner.S.IsScrolling = true;
                gm.ProtectRevive(true);
                gm.isReviving = true;
                _t = ReviveOffer.ProtectionSeconds;
                _t -= gm.Clock.DeltaTime;
                return Yield(1, null);
            }
            if (_t >= 0f)
            {
                _t -= gm.Clock.DeltaTime;
                return Yield(1, null);
            }
            gm.ProtectRevive(false);
            gm.isReviving = false;
            gm._voices.Restart();
            return false;
        }
    }

    public void OnDeath()
    {
        if (screens.Death.IsOpen) return;
        IsDead = true;
        // The offer is over: its buttons must not revive a settled run.
        CancelInvoke(nameof(OnDeath));
        screens.Revive.Close();
        // The HUD above the box ticks a little behind and rounds its metres: it shows the run's
        // final numbers, the same the box shows, so the player never reads two scores.
        screens.Hud.ShowScore(Truncate(score));
        screens.Hud.ShowDistance(Truncate(distance));
        screens.Death.ShowRun(coin, Truncate(score), Truncate(distance));
        ShowDeathTip();
        Engine.Counters().Run.Died();
        missionHandler.SaveMissionProgress();
        if (Engine.Random.Value <= 0.02f) AdsBridge.PlayInterstitial(this);
    }

    public void AttemptDoubleCoin() => AdsBridge.PlayRewarded(this, DoubleCoinsOnRewardedAdSuccess);

    private void DoubleCoinsOnRewardedAdSuccess(AdState state)
    {
        if (state == AdState.completedAd) DoubleRunCoins();
    }

    /// <summary>The reward of the doubling advert: the run's coins once more, into the profile and on the death screen.</summary>
    public void DoubleRunCoins()
    {
        int extra = coin;
        _bank.DoubleCoins();
        var profile = SaveSystem.LoadData();
        if (profile != null)
        {
            profile.coins = Saturating.Add(profile.coins, extra);
            Engine.Counters().Economy.Doubled(extra);
            SaveSystem.SaveData(profile);
        }
        screens.Death.ShowDoubled(coin);
    }

    public void RunAgain()
    {
        AudioManager.S?.PlayMusic(SoundNames.MenuTheme);
        // A scene asked for by name runs again as asked: RUN AGAIN is not the ordinary start that a
        // first-time player's tutorial waits for (it sent a first run asked for by name there).
        Engine.Scenes.LoadKeepingAsked(Engine.Scenes.ActiveSceneIndex);
        RunTimeScale.Reset(Clock);
    }
}
