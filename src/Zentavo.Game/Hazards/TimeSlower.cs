using Zentavo.Game.Audio;
using Zentavo.Game.Routines;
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

    // Made with the volume (course clones are built before the run), so a leap starts nothing new.
    private readonly RoutinePool<SlowMotion> _slowMotions;

    public TimeSlower() => _slowMotions = new RoutinePool<SlowMotion>(() => new SlowMotion(this));

    protected override void OnTriggerEnter(Collider other)
    {
        // The volume's layer meets only the runner; the tag keeps a volume riding on the runner
        // (the coin magnet's) from slowing time before the runner itself arrives.
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        var gm = GameManagerScript.S;
        if (gm != null && gm.isSprinting) return;
        SlowTime(duration, Settings.ReducedMotion.SlowMotionScale(scale, gm?.ReduceMotion ?? Settings.ReducedMotion.On));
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

    /// <summary>
    /// Starts the slow motion of one leap: ramps down to <paramref name="tScale"/> over
    /// <paramref name="dur"/> game seconds, holds for <see cref="interval"/> real seconds, ramps back
    /// up, and after a short random settle plays the voice line and counts the leap.
    /// </summary>
    public TimedSequence SlowTime(float dur, float tScale) => _slowMotions.Take().Begin(dur, tScale);

    private sealed class SlowMotion(TimeSlower owner) : ReusableRoutine
    {
        private const int RampDown = 1, Held = 2, RampUp = 3, Settled = 4;

        private float _dur;
        private float _tScale;
        private float _start;
        private float _w;

        public TimedSequence Begin(float dur, float tScale)
        {
            _dur = dur;
            _tScale = tScale;
            return Start(owner);
        }

        protected override bool Resume(int step)
        {
            var clock = owner.Clock;
            switch (step)
            {
                case 0:
                    owner.initT = _dur;
                    _start = _dur;
                    _w = BlendWeight(_start);
                    goto case RampDown;
                case RampDown:
                    if (_dur > 0f)
                    {
                        if (!Paused)
                        {
                            _dur -= clock.FixedDeltaTime;
                            clock.TimeScale = _tScale * _w + clock.TimeScale * (1f - _w);
                        }
                        return Yield(RampDown, Wait.NextPhysicsStep);
                    }
                    owner._hold.Seconds = owner.interval;
                    return Yield(Held, owner._hold);
                case Held:
                case RampUp:
                    if (_dur < _start)
                    {
                        if (!Paused)
                        {
                            _dur += clock.FixedDeltaTime;
                            clock.TimeScale = 1f * _w + clock.TimeScale * (1f - _w);
                        }
                        return Yield(RampUp, Wait.NextPhysicsStep);
                    }
                    owner.RestoreTimeScale();
                    owner._settle.Seconds = owner.Engine.Random.Range(0.1f, 0.5f);
                    return Yield(Settled, owner._settle);
                default:
                    var gm = GameManagerScript.S;
                    if (gm == null || !gm.IsDead)
                    {
                        AudioManager.S?.PlayEnemySound(EnemySoundType.playerJumped, 0.7f);
                        ObstacleCounter.Missions?.JumpedIntoAnotherBuilding();
                        owner.Engine.Counters().Hazards.SlowMotionJump();
                    }
                    return false;
            }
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
