using Zentavo.Game.Autopilot;
using Zentavo.Game.Missions;
using Zentavo.Game.Run;
using Zentavo.Game.Store;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Career;

/// <summary>
/// A simulated player's life between runs, on top of the autopilot: every run ends in a row of the
/// career's table; after a run it goes to the store whenever the store rule finds something it can
/// afford or the day's shop videos are still to be watched, buys there through the store's own
/// screens, and on the home screen it skips a mission that has stalled for
/// <see cref="StallRuns"/> runs when its gems allow. It lives on the autopilot's object, which
/// survives scene loads, and acts once every <see cref="AutopilotPlayer.ScreenWait"/> real seconds
/// in the store, as a player taps through it.
/// </summary>
public sealed class CareerPlayer : Behaviour, IBetweenRuns
{
    /// <summary>Runs a mission may stay among the active ones without completing before it is skipped.</summary>
    public const int StallRuns = 8;

    private readonly MissionStallWatch _stalls = new(StallRuns);
    private CareerLog _log = null!;
    private CareerClock _clock = null!;
    private AutopilotPlayer _autopilot = null!;
    private RunSnapshot _start;
    private int _recordedRuns;
    private int _startedRuns;
    private int _boughtSinceRun;
    private int _shopDay = -1;
    private bool _storeFailed;
    private float _wait;

    /// <summary>The career's calendar, also the game's local time while it plays.</summary>
    public CareerClock Calendar => _clock;

    public CareerLog Log => _log;

    public AutopilotPlayer Autopilot => _autopilot;

    /// <summary>The balances the career started from, against which its end is checked.</summary>
    public CareerBooks Books { get; private set; } = null!;

    /// <summary>Items bought and shop visits made over the career.</summary>
    public int Purchases { get; private set; }

    public int ShopVisits { get; private set; }

    /// <summary>Puts a career on the autopilot: its rows go to <paramref name="log"/> and the game's local time becomes <paramref name="clock"/>'s.</summary>
    public static CareerPlayer Attach(AutopilotPlayer autopilot, CareerLog log, CareerClock clock, CareerBooks books)
    {
        ArgumentNullException.ThrowIfNull(autopilot);
        var career = autopilot.SceneObject.AddBehaviour<CareerPlayer>();
        career._autopilot = autopilot;
        career._log = log;
        career._clock = clock;
        career.Books = books;
        autopilot.BetweenRuns = career;
        GameManagerScript.LocalNow = () => clock.Now;
        return career;
    }

    protected override void Update()
    {
        var gm = GameManagerScript.S;
        if (gm != null && !gm.IsDestroyed)
        {
            // The first frame of each run outside the tutorial: what the counters stood at.
            if (gm.isGameStarted && !gm.isTutorial && _startedRuns == _recordedRuns)
            {
                _startedRuns++;
                _start = RunSnapshot.Take(_clock.PlayedSeconds, Engine.Counters());
            }
            return;
        }
        if (StoreUIManager.S is not { } store || store.IsDestroyed) return;
        _wait += Engine.Clock.UnscaledDeltaTime;
        if (_wait < AutopilotPlayer.ScreenWait) return;
        _wait = 0f;
        StoreStep(store);
    }

    public bool RunOver(GameManagerScript gm)
    {
        ArgumentNullException.ThrowIfNull(gm);
        if (_recordedRuns < _startedRuns) Record(gm);
        if (!StoreDue()) return false;
        _storeFailed = false;
        gm.GoToStoreInGame();
        return true;
    }

    public bool BeforeStart(GameManagerScript gm)
    {
        ArgumentNullException.ThrowIfNull(gm);
        SkipStalledMission(gm.missionHandler);
        if (_storeFailed || !StoreDue()) return false;
        gm.GoToStore();
        return true;
    }

    private bool StoreDue() => _shopDay != _clock.Day || StorePolicy.Next(StoreProfile.Load()) is not null;

    private void Record(GameManagerScript gm)
    {
        _recordedRuns = _startedRuns;
        var now = RunSnapshot.Take(_clock.PlayedSeconds, Engine.Counters());
        var profile = StoreProfile.Load();
        var tally = _autopilot.Tally;
        _log.Write(new CareerRun
        {
            Run = _recordedRuns,
            SimSeconds = now.Seconds,
            RunSeconds = now.Seconds - _start.Seconds,
            Distance = GameManagerScript.Truncate(gm.distance),
            Score = GameManagerScript.Truncate(gm.score),
            CoinsCollected = now.CoinsCollected - _start.CoinsCollected,
            CoinsBanked = gm.coin,
            Gems = gm.gem,
            Powerups = now.Powerups - _start.Powerups,
            Hazard = tally.LastHazard,
            Segment = tally.LastSegment,
            Revives = gm.timesRevived,
            MissionsCompleted = now.Missions - _start.Missions,
            Level = profile.experienceLevel?.level ?? 1,
            Purchases = _boughtSinceRun,
            Coins = profile.coins,
            GemsOwned = profile.gems,
            Unforced = tally.LastUnforced,
        });
        _boughtSinceRun = 0;
        _stalls.RunEnded(gm.missionHandler.Progress);
    }

    private void SkipStalledMission(MissionHandler missions)
    {
        var progress = missions.Progress;
        for (int slot = 0; slot < progress.ActiveCount; slot++)
        {
            var m = progress.Active(slot);
            if (m is null || !_stalls.Stalled(m)) continue;
            if (StoreProfile.Load().gems < MissionProgress.SkipPrice(m)) continue;
            missions.AttempSkipMission(slot);
            return;
        }
    }

    /// <summary>One tap in the store: the day's videos first, then the cheapest affordable item, then home.</summary>
    private void StoreStep(StoreUIManager store)
    {
        if (_shopDay != _clock.Day && ShopStep()) return;
        if (!_storeFailed && StorePolicy.Next(StoreProfile.Load()) is { } item)
        {
            if (Buy(store, item)) return;
            _storeFailed = true;
        }
        if (store.IsCharacterScreenOpen) store.CharacterSelectionFalse();
        store.GoToMenu();
    }

    /// <summary>Watches the shop's videos one a tap; false once the shop is done for the day.</summary>
    private bool ShopStep()
    {
        var shop = ShopManager.S;
        if (shop == null)
        {
            _shopDay = _clock.Day;
            return false;
        }
        if (!shop.IsOpen)
        {
            ShopVisits++;
            shop.OpenShop();
            return true;
        }
        if (AdRewards.S is { } rewards && rewards.rewardScreen.ActiveSelf)
        {
            rewards.CloseRewards();
            return true;
        }
        if (shop.noInternetConnection.ActiveSelf)
        {
            shop.CloseNoInternetConnection();
            shop.CloseShop();
            _shopDay = _clock.Day;
            return false;
        }
        foreach (var timer in shop.shopTimers)
        {
            if (!timer.clickButton.Interactable || !timer.SceneObject.ActiveInHierarchy) continue;
            timer.ClickedButton();
            return true;
        }
        shop.CloseShop();
        _shopDay = _clock.Day;
        return false;
    }

    /// <summary>Buys <paramref name="item"/> through the store's own operations; false when the profile did not change.</summary>
    private bool Buy(StoreUIManager store, StoreItem item)
    {
        int before = StoreProfile.Load().coins;
        if (item.Upgrade is { } kind)
        {
            if (store.IsCharacterScreenOpen) store.CharacterSelectionFalse();
            store.UpgradesMenu();
            switch (kind)
            {
                case UpgradeKind.Magnet: store.UpgradeMagnet(); break;
                case UpgradeKind.Multiplier: store.UpgradeMultiplier(); break;
                case UpgradeKind.Sprint: store.UpgradeSprint(); break;
                case UpgradeKind.FolderStack: store.UpgradeFolderStack(); break;
                default: store.UpgradePowerupDistance(); break;
            }
            store.CloseUpgradesMenu();
        }
        else
        {
            var characters = CharacterManager.S;
            int index = IndexOf(item.Character);
            if (characters == null || index < 0) return false;
            if (!store.IsCharacterScreenOpen) store.CharacterSelectionTrue();
            characters.ChangeCharacter(index);
            characters.SelectCharacter();
        }
        if (StoreProfile.Load().coins == before) return false;
        Purchases++;
        _boughtSinceRun++;
        _log.Bought(_clock.PlayedSeconds, item);
        return true;
    }

    private static int IndexOf(string? name)
    {
        for (int i = 0; i < Utils.Characters.Count; i++)
        {
            if (string.Equals(Utils.Characters[i].Name, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The counters a run's row is the difference of.</summary>
    private readonly record struct RunSnapshot(double Seconds, int CoinsCollected, int Powerups, int Missions)
    {
        public static RunSnapshot Take(double seconds, GameCounters counters) => new(seconds, counters.Pickups.CoinsCollected,
            counters.Pickups.Magnets + counters.Pickups.Multipliers + counters.Pickups.Sprints + counters.Pickups.FolderStacks,
            counters.Missions.Completed);
    }
}
