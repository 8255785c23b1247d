using Zentavo.Game.Pickups;
using Zentavo.Game.Run.PowerupEffects;

namespace Zentavo.Game.Run;

// What coins, gems and powerups do to the run. The pickups only report here; the effects live in
// their own classes (the x2 timer, the sprint's phases, the runner's protection).
public sealed partial class GameManagerScript
{
    public const string X2MultiplierSequence = "X2Multiplier";
    public const string SprintSequence = "Sprint";
    public const string BeginSprintingCall = nameof(BeginSprinting);

    private RunProtection? _protection;
    private MultiplierEffect? _multiplierEffect;
    private SprintEffect? _sprintEffect;

    /// <summary>Whether obstacles let the runner through, and who asks for it (sprint, revive).</summary>
    public RunProtection Protection => _protection ??= new RunProtection(Engine.Physics);

    private MultiplierEffect Multiplier => _multiplierEffect ??= new MultiplierEffect(this);

    private SprintEffect Sprinting => _sprintEffect ??= new SprintEffect(this);

    // Made with the scene, so the run's first pickup of each makes nothing.
    private void MakeEffects()
    {
        _ = Protection;
        _ = Multiplier;
        _ = Sprinting;
    }

    /// <summary>A coin: one more, or two while double coins is on; the missions count one coin either way.</summary>
    public void GetCoin()
    {
        coin = Saturating.Add(coin, doubleCoinActive ? 2 : 1);
        screens.Hud.ShowCoins(coin);
        coinEffect?.Play();
        missionHandler.CollectedCoin();
    }

    /// <summary>A gem: one more. Gems are never doubled.</summary>
    public void GetGem() => gem = Saturating.Add(gem, 1);

    /// <summary>A folder stack: its upgraded value in coins, never doubled.</summary>
    public void CollectedFolderStack()
    {
        coin = Saturating.Add(coin, folderStackValue);
        screens.Hud.ShowCoins(coin);
        missionHandler.CollectedCoin(folderStackValue);
    }

    /// <summary>An x2 pickup starts the multiplier over; two do not stack.</summary>
    public void MultiplierPowerup()
    {
        if (multiplierActive) StopSequence(X2MultiplierSequence);
        Multiplier.Start(X2MultiplierSequence);
    }

    public void StartSprint() => Sprinting.Pickup();

    private void BeginSprinting()
    {
        if (!Sprinting.WindUpEnded()) return;
        PowerupHUD.S?.DisplayHUD(SprintEffect.HudIcon, sprintTime);
        Sprinting.Start(SprintSequence);
    }

    /// <summary>The sprint's claim on the runner's protection; the revive holds its own.</summary>
    private void MakeInvincible(bool invincible) => Protection.SetSprint(invincible);

    /// <summary>The revive's claim on the runner's protection.</summary>
    private void ProtectRevive(bool on) => Protection.SetRevive(on);

    /// <summary>A crash ends double time at once (the revive offer runs in normal time) and banks the run's pickups.</summary>
    private void OnCrashPickups()
    {
        Clock.TimeScale = 1f;
        CountBankedPickups();
    }

    /// <summary>The stats line's count of what goes into the profile now.</summary>
    private void CountBankedPickups() => Engine.Counters().Pickups.Banked(coin - tempCoin, gem - tempGem);
}
