using System.Collections;
using Zentavo.Game.Audio;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Hazards;

/// <summary>
/// A volume at the edge of a gap between buildings: the game slows down smoothly while the runner
/// leaps across, holds the slow motion for a moment of real time, speeds up again and, if the runner
/// made it, a voice line plays and the leap counts for the missions.
/// </summary>
public sealed class TimeSlower : Behaviour
{
    /// <summary>Length of each ramp, in game seconds counted by physics steps.</summary>
    public float duration = 0.4f;

    /// <summary>Real seconds the slow motion is held between the ramps.</summary>
    public float interval = 0.45f;

    /// <summary>The time scale aimed at during the slow motion.</summary>
    public float scale = 0.3f;

    public float initT;

    private readonly WaitRealSeconds _hold = new(0f);
    private readonly WaitRealSeconds _settle = new(0f);

    protected override void OnTriggerEnter(Collider other)
    {
        // The volume's layer meets only the runner; the tag keeps a volume riding on the runner
        // (the coin magnet's) from slowing time before the runner itself arrives.
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        var gm = GameManagerScript.S;
        if (gm != null && gm.isSprinting) return;
        StartSequence(SlowTime(duration, Settings.ReducedMotion.SlowMotionScale(scale)));
    }

    /// <summary>
    /// The blend weight of every physics step of a ramp: the smoothstep of the ramp length, so a ramp
    /// of a second or more jumps to its target at once and half a second halves the distance per step.
    /// </summary>
    public static float BlendWeight(float rampLength)
    {
        float c = Math.Clamp(rampLength, 0f, 1f);
        return 3f * c * c - 2f * c * c * c;
    }

    public IEnumerator SlowTime(float dur, float tScale)
    {
        initT = dur;
        float start = dur;
        float w = BlendWeight(start);
        while (dur > 0f)
        {
            if (!Paused)
            {
                dur -= Clock.FixedDeltaTime;
                Clock.TimeScale = tScale * w + Clock.TimeScale * (1f - w);
            }
            yield return Wait.NextPhysicsStep;
        }
        _hold.Seconds = interval;
        yield return _hold;
        while (dur < start)
        {
            if (!Paused)
            {
                dur += Clock.FixedDeltaTime;
                Clock.TimeScale = 1f * w + Clock.TimeScale * (1f - w);
            }
            yield return Wait.NextPhysicsStep;
        }
        RestoreTimeScale();
        _settle.Seconds = Engine.Random.Range(0.1f, 0.5f);
        yield return _settle;
        var gm = GameManagerScript.S;
        if (gm == null || !gm.IsDead)
        {
            AudioManager.S?.PlayEnemySound(EnemySoundType.playerJumped, 0.7f);
            ObstacleCounter.Missions?.JumpedIntoAnotherBuilding();
            Engine.Counters().Hazards.SlowMotionJump();
        }
    }

    private static bool Paused => GameManagerScript.S?.isPaused ?? false;

    /// <summary>Back to full speed; a paused game stays paused and resumes at full speed.</summary>
    private void RestoreTimeScale()
    {
        var gm = GameManagerScript.S;
        if (gm != null) gm.RestoreFullSpeed();
        else Clock.TimeScale = 1f;
    }
}
