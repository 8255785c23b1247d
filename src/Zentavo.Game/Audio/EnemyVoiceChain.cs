using System.Collections;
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

    /// <summary>True while the runner is down; the chain stays quiet and ends.</summary>
    public Func<bool> RunnerDown { get; set; } = static () => false;

    /// <summary>The opening calls after <paramref name="wait"/> real seconds, then the random calls.</summary>
    public void Begin(float wait) => StartSequence(OpeningSequence, PlayEnemySound(wait));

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

    private IEnumerator PlayEnemySound(float t)
    {
        yield return Wait(t);
        AudioManager.S?.PlayEnemySound(EnemySoundType.attention, 1f);
        yield return Wait(2.5f);
        if (!RunnerDown()) AudioManager.S?.PlayEnemySound(EnemySoundType.femaleBoss, 0.8f);
        Invoke(nameof(BeginRandomCalls), 0.1f);
    }

    /// <summary>Random-call chains running plus hand-overs pending: at most one.</summary>
    public int Chains => Engine.Sequences.RunningNamed(this, RandomCallsSequence) + (IsInvoking(nameof(BeginRandomCalls)) ? 1 : 0);

    private void BeginRandomCalls()
    {
        StopSequence(RandomCallsSequence);
        CancelInvoke(nameof(BeginRandomCalls));
        StartSequence(RandomCallsSequence, PlayRandomCalls(Engine.Random.Range(6f, 10f)));
    }

    private IEnumerator PlayRandomCalls(float t)
    {
        yield return Wait(t);
        if (RunnerDown()) yield break;
        AudioManager.S?.PlayEnemySound(EnemySoundType.randomCalls, 0.6f);
        Invoke(nameof(BeginRandomCalls), 0.05f);
    }
}
