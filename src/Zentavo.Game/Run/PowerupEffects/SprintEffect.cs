using System.Collections;
using Zentavo.Game.Pickups;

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
        PlayEffect(StartTrigger);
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
        PlayEffect(StopTrigger);
        return false;
    }

    public IEnumerator Run()
    {
        var clock = gm.Clock;
        var player = gm.player;
        gm.curSprintTime = gm.sprintTime;
        if (player.DesiredLane == 0) player.SprintMoveLane(true);
        else if (player.DesiredLane == 2) player.SprintMoveLane(false);
        clock.TimeScale = SprintTimeScale;
        InMainPhase = true;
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

        while (gm.curSprintTime > 0f)
        {
            if (!gm.isPaused) gm.curSprintTime -= clock.UnscaledDeltaTime;
            yield return null;
        }

        InMainPhase = false;
        clock.TimeScale = 1f;
        gm.inputReady = true;
        PlayEffect(StopTrigger);
        gm.sprintCooldown = true;
        if (gm.speedLines != null)
        {
            float k = Math.Clamp(player.GetPlayerSpeed() / 14f, 0f, 1f);
            gm.speedLines.EmitterRadius = 2.1f + k * (1.7f - 2.1f);
            gm.speedLines.EmissionRate = 40f * k;
        }

        float t = 0f;
        do
        {
            if (!gm.isPaused) t += clock.DeltaTime;
            yield return null;
        }
        while (t < AfterPhaseSeconds);

        gm.sprintCooldown = false;
        gm.isSprinting = false;
        gm.Protection.SetSprint(false);
    }

    private void PlayEffect(string trigger)
    {
        var anim = gm.sprintAnim;
        if (anim == null) return;
        anim.Enabled = true;
        anim.SetTrigger(trigger);
    }
}
