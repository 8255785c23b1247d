using Zentavo.Game.Routines;
using Zentavo.Platform.Core;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Audio;

/// <summary>
/// The agents' voices through a run: an "attention" call soon after the start, the boss a little
/// later, then a random call every 6 to 10 seconds while the runner is up. The waits count real
/// time and the hand-overs are delayed calls in game time, so a pause holds the chain at its next
/// hand-over. A crash stops it; the end of a revive starts it again. There is one chain at a time:
/// every start of the random calls ends the one before and any hand-over still pending (an early
/// crash lets the opening calls hand over while a revive starts the chain as well).
/// </summary>
public sealed class EnemyVoiceChain : Behaviour
{
    public const string RandomCallsSequence = "PlayRandomCalls";
    public const string OpeningSequence = "PlayEnemySound";

    // A wait is read when it is yielded, so the chain's routines share one.
    private readonly WaitRealSeconds _wait = new(0f);

    // The chain's routines, made with it: a call started mid-run makes nothing.
    private readonly RoutinePool<OpeningCalls> _opening;
    private readonly RoutinePool<RandomCalls> _randomCalls;

    public EnemyVoiceChain()
    {
        _opening = new RoutinePool<OpeningCalls>(() => new OpeningCalls(this));
        _randomCalls = new RoutinePool<RandomCalls>(() => new RandomCalls(this));
    }

    /// <summary>True while the runner is down; the chain stays quiet and ends.</summary>
    public Func<bool> RunnerDown { get; set; } = static () => false;

    /// <summary>The opening calls after <paramref name="wait"/> real seconds, then the random calls.</summary>
    public void Begin(float wait) => _opening.Take().Begin(wait);

    /// <summary>The crash: no more opening or random calls (the revive starts them again), and the capture line half a second later.</summary>
    public void Stop()
    {
        StopSequence(OpeningSequence);
        StopSequence(RandomCallsSequence);
        CancelInvoke(nameof(BeginRandomCalls));
        Invoke(nameof(PlayCrashEnemySound), 0.5f);
    }

    /// <summary>The revive's protection ended: the random calls go on.</summary>
    public void Restart()
    {
        StopSequence(RandomCallsSequence);
        CancelInvoke(nameof(BeginRandomCalls));
        Invoke(nameof(BeginRandomCalls), 0.05f);
    }

    private void PlayCrashEnemySound() => AudioManager.S?.PlayEnemySound(EnemySoundType.playerCaptured, 0.85f);

    private WaitRealSeconds Wait(float seconds)
    {
        _wait.Seconds = seconds;
        return _wait;
    }

    /// <summary>"Attention" after the first wait, the boss 2.5 s later (unless the runner is down), then the random calls.</summary>
    private sealed class OpeningCalls(EnemyVoiceChain chain) : ReusableRoutine
    {
        private float _first;

        public void Begin(float wait)
        {
            _first = wait;
            Start(chain, OpeningSequence);
        }

        protected override bool Resume(int step)
        {
            switch (step)
            {
                case 0:
                    return Yield(1, chain.Wait(_first));
                case 1:
                    AudioManager.S?.PlayEnemySound(EnemySoundType.attention, 1f);
                    return Yield(2, chain.Wait(2.5f));
                default:
                    if (!chain.RunnerDown()) AudioManager.S?.PlayEnemySound(EnemySoundType.femaleBoss, 0.8f);
                    chain.Invoke(nameof(BeginRandomCalls), 0.1f);
                    return false;
            }
        }
    }

    /// <summary>Random-call chains running plus hand-overs pending: at most one.</summary>
    public int Chains => Engine.Sequences.RunningNamed(this, RandomCallsSequence) + (IsInvoking(nameof(BeginRandomCalls)) ? 1 : 0);

    private void BeginRandomCalls()
    {
        StopSequence(RandomCallsSequence);
        CancelInvoke(nameof(BeginRandomCalls));
        _randomCalls.Take().Begin(Engine.Random.Range(6f, 10f));
    }

    /// <summary>One random call after the wait (unless the runner is down), and the hand-over to the next.</summary>
    private sealed class RandomCalls(EnemyVoiceChain chain) : ReusableRoutine
    {
        private float _wait;

        public void Begin(float wait)
        {
            _wait = wait;
            Start(chain, RandomCallsSequence);
        }

        protected override bool Resume(int step)
        {
            if (step == 0) return Yield(1, chain.Wait(_wait));
            if (chain.RunnerDown()) return false;
            AudioManager.S?.PlayEnemySound(EnemySoundType.randomCalls, 0.6f);
            chain.Invoke(nameof(BeginRandomCalls), 0.05f);
            return false;
        }
    }
}
