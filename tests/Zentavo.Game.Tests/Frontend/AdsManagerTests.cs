/*
 * Tests how advert requests travel from a requester through AdsManager to an advert service and
 * back as AdState values. Most tests use a scripted service, whose recorded calls and listeners
 * let the test play the service's part by hand. The others start a host with house adverts or with
 * none and let time pass. With the scripted service, Ready has to come before a request, or the
 * request fails at once.
 */
using Zentavo.Game.Frontend;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Tests.Frontend;

[Collection(ProcessStateCollection.Name)]
public class AdsManagerTests
{
    /// <summary>
    /// Keeps the states in the order heard. It is a Behaviour so that a test can destroy it and see
    /// whether callbacks still arrive.
    /// </summary>
    private sealed class Requester : Behaviour
    {
        public List<AdState> Heard { get; } = new();

        public void OnAd(AdState state) => Heard.Add(state);
    }

    /// <summary>
    /// Builds a loaded game with a second AdsManager on the scripted service. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static (GameHost Host, AdsManager Ads, ScriptedAdvertService Service) Scene()
    {
        var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var service = new ScriptedAdvertService();
        var o = host.Engine.CreateObject("TestAds");
        // The object stays inactive until its service is set, so that the manager starts up with
        // the scripted service already in place.
        o.SetActive(false);
        var ads = o.AddBehaviour<AdsManager>();
        ads.Service = service;
        o.SetActive(true);
        return (host, ads, service);
    }

    private static Requester NewRequester(GameHost host) => host.Engine.CreateObject("Requester").AddBehaviour<Requester>();

    [Fact]
    public void A_rewarded_request_before_the_service_is_ready_fails_inside_the_call()
    {
        var (host, ads, service) = Scene();
        using var _ = host;
        var r = NewRequester(host);
        ads.PlayRewardedAd(r.OnAd);
        ads.PlayInterstitialAd(r.OnAd);

        // No frame runs between the requests and this check, so the failure must come from within
        // the call. The list has one entry for two requests: a refused interstitial leaves only a
        // log line.
        Assert.Equal([AdState.failedToShow], r.Heard);
        Assert.DoesNotContain(service.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
        Assert.Contains("Interstitial ad not ready", host.Data.Log);
    }

    [Theory]
    [InlineData(AdsManager.RewardedPlacement, AdvertCompletion.Completed, new[] { AdState.startedAd, AdState.completedAd })]
    [InlineData(AdsManager.RewardedPlacement, AdvertCompletion.Skipped, new[] { AdState.startedAd })]
    [InlineData(AdsManager.InterstitialPlacement, AdvertCompletion.Completed, new[] { AdState.startedAd })]
    public void Outcomes_reach_the_requester_as_started_then_completed_only_for_a_watched_reward(string placement, AdvertCompletion end, AdState[] heard)
    {
        var (host, ads, service) = Scene();
        using var _ = host;
        service.Ready();
        var r = NewRequester(host);
        if (placement == AdsManager.RewardedPlacement) ads.PlayRewardedAd(r.OnAd);
        else ads.PlayInterstitialAd(r.OnAd);
        var (shown, listener) = service.Shows.Single();
        listener.OnShowStart(shown);
        listener.OnShowComplete(shown, end);
        // The second report is deliberate: it must add neither another completedAd, which would
        // pay the reward twice, nor another load to the calls checked below.
        listener.OnShowComplete(shown, end);

        Assert.Equal(placement, shown);
        Assert.Equal(heard, r.Heard);
        // The whole call order counts: both placements are loaded once after initialisation, and
        // after the show only the placement just used is loaded again.
        Assert.Equal(["init zentavo-desktop True", "load Interstitial_Android", "load Rewarded_Android", "show " + placement, "load " + placement], service.Calls);
    }

    [Fact]
    public void Each_request_hears_only_its_own_advert_and_nothing_once_its_requester_is_gone()
    {
        var (host, ads, service) = Scene();
        using var _ = host;
        service.Ready();
        var first = NewRequester(host);
        var second = NewRequester(host);
        ads.PlayRewardedAd(first.OnAd);
        ads.PlayRewardedAd(second.OnAd);
        // Both requests share one placement, so the name alone cannot tell them apart; each show's
        // own listener has to lead back to its requester.
        service.Shows[0].Listener.OnShowFailure(AdsManager.RewardedPlacement, AdvertShowError.NotReady, "not loaded");
        host.Engine.Destroy(second.SceneObject);
        // Lets the destruction take effect before the second advert reports back.
        host.Frames(1);
        service.Shows[1].Listener.OnShowStart(AdsManager.RewardedPlacement);
        service.Shows[1].Listener.OnShowComplete(AdsManager.RewardedPlacement, AdvertCompletion.Completed);

        Assert.Equal([AdState.failedToShow], first.Heard);
        Assert.Empty(second.Heard);
        Assert.Contains("Ads Show Failure: [NotReady]: not loaded", host.Data.Log);
    }

    [Fact]
    public void Failed_initialisations_and_load_time_outs_are_retried_after_growing_delays_a_few_times()
    {
        // Offline: the game scene's own advert service never initialises.
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        // Doubling from 1 s to 16 s over five retries makes 1 + 2 + 4 + 8 + 16 = 31 s, so 40 s
        // leaves room for the last failure.
        host.RunFor(40f);
        var retries = host.Data.Log.Where(l => l.StartsWith("Advert service initialisation failed", StringComparison.Ordinal)).ToList();
        // The first attempt fails too, so there is one line more than there are retries, and the
        // sixth announces the end.
        Assert.Equal(AdsManager.MaxRetries + 1, retries.Count);
        Assert.EndsWith("retry 1 of 5 in 1 s", retries[0], StringComparison.Ordinal);
        Assert.EndsWith("retry 5 of 5 in 16 s", retries[4], StringComparison.Ordinal);
        Assert.EndsWith("no more retries, adverts stay off in this scene", retries[5], StringComparison.Ordinal);

        var (host2, _, service) = Scene();
        using var __ = host2;
        service.Ready();
        // Counts afresh at each call, while the variable below keeps the number from before the
        // failures.
        int Loads() => service.Calls.Count(c => c.StartsWith("load", StringComparison.Ordinal));
        int loads = Loads();
        service.LoadListener!.OnAdFailedToLoad(AdsManager.RewardedPlacement, AdvertLoadError.Timeout, "slow");
        service.LoadListener!.OnAdFailedToLoad(AdsManager.InterstitialPlacement, AdvertLoadError.NoFill, "none");
        // Neither failure may load again at once; the two further loads come only after the delay
        // of about a second.
        Assert.Equal(loads, Loads());
        host2.RunFor(1.2f);
        Assert.Equal(loads + 2, Loads());
        Assert.Contains("Load Failed: [Timeout:Rewarded_Android] slow", host2.Data.Log);
    }

    [Fact]
    public void A_house_advert_runs_its_countdown_in_real_time_while_the_game_stands_still()
    {
        using var host = new GameHost(ads: "house");
        host.WriteProfile();
        host.LoadGame();
        var r = NewRequester(host);
        AdsBridge.PlayRewarded(r, r.OnAd);
        var advert = host.Engine.FindBehaviour<HouseAdvert>()!;
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        // Stops half a second before the end, so the reward must still be outstanding. The next
        // second carries the countdown past it, although the time scale is 0.
        host.RunFor(HouseAdvertService.RewardedSeconds - 0.5f);
        Assert.Equal([AdState.startedAd], r.Heard);
        host.RunFor(1f);

        Assert.Equal([AdState.startedAd, AdState.completedAd], r.Heard);
        Assert.True(advert.IsDestroyed);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);

        // Closed early, it is skipped; an interstitial cannot be closed in its first seconds.
        AdsBridge.PlayRewarded(r, r.OnAd);
        host.Frames(2);
        host.Engine.FindBehaviour<HouseAdvert>()!.CloseButton.OnClick.Invoke();
        host.Frames(1);
        // The third entry is the second advert's start; closing it early adds no completedAd.
        Assert.Equal([AdState.startedAd, AdState.completedAd, AdState.startedAd], r.Heard);
        AdsBridge.PlayInterstitial(r);
        host.Frames(2);
        Assert.False(host.Engine.FindBehaviour<HouseAdvert>()!.CloseButton.Interactable);
        // The two frames already run count towards the wait, so this surely passes the moment the
        // button unlocks.
        host.RunFor(HouseAdvertService.InterstitialCloseAfter);
        Assert.True(host.Engine.FindBehaviour<HouseAdvert>()!.CloseButton.Interactable);
    }

    [Fact]
    public void A_house_advert_stands_on_the_run_screens_stack_and_the_banner_takes_no_keyboard()
    {
        using var host = new GameHost(ads: "house");
        host.WriteProfile();
        host.LoadGame();
        // The banner is shown first, so that both adverts exist when the stack is examined.
        host.Engine.FindBehaviour<AdsManager>()!.ShowBanner();
        var r = NewRequester(host);
        AdsBridge.PlayRewarded(r, r.OnAd);
        host.Frames(1);

        // The stack of the canvas the run's screens stand on: the autopilot and the run's keys see the advert on top.
        Assert.IsType<HouseAdvert>(host.Gm.screens.Stack.Top);
        Assert.Same(host.Gm.screens.Stack, Zentavo.Game.Scenes.SceneScreens.Of(host.Engine).Stack);
        var banner = host.Engine.Find("HouseBanner")!;
        // Without a screen stack of its own the banner has nothing through which to take keys from
        // the run.
        Assert.Null(banner.GetBehaviour<Zentavo.Platform.UI.ScreenStack>());
    }
}
