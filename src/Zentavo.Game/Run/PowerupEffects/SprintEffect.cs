using Zentavo.Game.Pickups;
using Zentavo.Game.Player;
using Zentavo.Game.Routines;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Run.PowerupEffects;

/// <summary>
/// The sprint: a wind-up (obstacles already passed through), a main phase of the sprint's time in
/// real seconds of unpaused play at double time scale in the middle lane with swipes off, and a
/// protected after-phase of 1.5 game seconds. A pickup in the main phase gives it its time again; a
/// pickup in the after-phase winds up a new sprint.
/// </summary>
public sealed class SprintEffect(GameManagerScript gm)
{
    public const int HudIcon = PowerupHUD.SprintIcon;
    public const float WindUpSeconds = 0.55f;
    public const float AfterPhaseSeconds = 1.5f;
    public const float SprintTimeScale = 2f;
    public const string StartTrigger = SprintEffectTriggers.Start;
    public const string StopTrigger = SprintEffectTriggers.Stop;

    private readonly RoutinePool<Phases> _phases = new(() => new Phases(gm));

    /// <summary>The main phase runs (double time, middle lane); the flags alone cannot say so in a second sprint, whose cooldown flag stays up.</summary>
    public bool InMainPhase { get; private set; }

    /// <summary>
    /// A revive puts the runner back in a sprint whose main phase is still running (a crash ended
    /// its double time for the offer): the sprint goes on at double time, as it runs on with its
    /// swipes off and in the middle lane.
    /// </summary>
    public void Revived()
    {
        if (InMainPhase) gm.Clock.TimeScale = SprintTimeScale;
    }

    /// <summary>Which case a pickup takes, decided by the flags before it.</summary>
    public void Pickup()
    {
        if (gm.isSprinting && !gm.sprintCooldown)
        {
            gm.curSprintTime = gm.sprintTime;
            PowerupHUD.S?.DisplayHUD(HudIcon, gm.sprintTime);
            return;
        }
        if (gm.sprintCooldown)
        {
            gm.StopSequence(GameManagerScript.SprintSequence);
            InMainPhase = false;
        }
        else gm.Protection.SetSprint(true);
        PlayEffect(gm, StartTrigger);
        gm.Invoke(GameManagerScript.BeginSprintingCall, WindUpSeconds);
    }

    /// <summary>
    /// The end of the wind-up: true when the main phase starts. A runner who went down in the wind-up
    /// (a fall, a stairwell: the hazards no protection passes) ends the sprint there, so the revive
    /// offer, the death screen and whatever follows run at normal speed.
    /// </summary>
    public bool WindUpEnded()
    {
        if (!gm.IsDead) return true;
        InMainPhase = false;
        gm.isSprinting = false;
        gm.sprintCooldown = false;
        gm.inputReady = true;
        gm.Protection.SetSprint(false);
        PlayEffect(gm, StopTrigger);
        return false;
    }

    /// <summary>Starts the main phase and the after-phase as the game manager's sequence of that name.</summary>
    public TimedSequence Start(string sequenceName)
    {
        var phases = _phases.Take();
        phases.Effect = this;
        return phases.Start(gm, sequenceName);
    }

    private sealed class Phases(GameManagerScript gm) : ReusableRoutine
    {
        private const int Main = 1, After = 2;

        private FrameClock? _clock;
        private PlayerController? _player;
        private float _t;

        public SprintEffect? Effect;

        protected override bool Resume(int step)
        {
            var effect = Effect!;
            switch (step)
            {
                case 0:
                    {
                        var clock = _clock = gm.Clock;
                        var player = _player = gm.player;
                        gm.curSprintTime = gm.sprintTime;
                        if (player.DesiredLane == 0) player.SprintMoveLane(true);
                        else if (player.DesiredLane == 2) player.SprintMoveLane(false);
                        clock.TimeScale = SprintTimeScale;
                        effect.InMainPhase = true;
                        if (!gm.isSprinting)
                        {
                            gm.isSprinting = true;
                            gm.inputReady = false;
                            if (gm.speedLines != null)
                            {
                                gm.speedLines.EmitterRadius = 1.6f;
                                gm.speedLines.EmissionRate = 50f;
                            }
                        }
                        goto case Main;
                    }
                case Main:
                    {
                        var clock = _clock!;
                        if (gm.curSprintTime > 0f)
                        {
                            if (!gm.isPaused) gm.curSprintTime -= clock.UnscaledDeltaTime;
                            return Yield(Main, null);
                        }

                        effect.InMainPhase = false;
                        clock.TimeScale = 1f;
                        gm.inputReady = true;
                        PlayEffect(gm, StopTrigger);
                        gm.sprintCooldown = true;
                        if (gm.speedLines != null)
                        {
                            float k = Math.Clamp(_player!.GetPlayerSpeed() / 14f, 0f, 1f);
                            gm.speedLines.EmitterRadius = 2.1f + k * (1.7f - 2.1f);
                            gm.speedLines.EmissionRate = 40f * k;
                        }

                        _t = 0f;
                        if (!gm.isPaused) _t += clock.DeltaTime;
                        return Yield(After, null);
                    }
                default:
                    if (_t < AfterPhaseSeconds)
                    {
                        if (!gm.isPaused) _t += _clock!.DeltaTime;
                        return Yield(After, null);
                    }
                    gm.sprintCooldown = false;
                    gm.isSprinting = false;
                    gm.Protection.SetSprint(false);
                    _clock = null;
                    _player = null;
                    return false;
            }
        }
    }

    private static void PlayEffect(GameManagerScript gm, string trigger)
    {
        var anim = gm.sprintAnim;
        if (anim == null) return;
        anim.Enabled = true;
        anim.SetTrigger(trigger);
    }
}
