using Zentavo.Game.Audio;
using Zentavo.Game.Hazards;
using Zentavo.Game.Routines;
using Zentavo.Game.Tests.Hazards;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Tests.Routines;

/// <summary>Routines the run starts again and again are one object each, started anew: a start makes no routine.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReusableRoutineTests
{
    // Counts its steps: a wait of one frame between two of them.
    private sealed class TwoSteps : ReusableRoutine
    {
        public int Steps;

        protected override bool Resume(int step)
        {
            Steps++;
            return step == 0 && Yield(1, null);
        }
    }

    // What starting any routine costs the platform (its sequence), measured with a routine already made.
    private static long SequenceStart(Behaviour owner)
    {
        var routine = new TwoSteps();
        long before = GC.GetAllocatedBytesForCurrentThread();
        routine.Start(owner);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_routine_is_idle_again_when_it_ends_or_its_sequence_stops_and_runs_from_its_first_step_each_start()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var owner = host.Engine.CreateObject("Owner").AddBehaviour<Zentavo.Platform.UI.RectTransform>();
        var pool = new RoutinePool<TwoSteps>(static () => new TwoSteps());
        var r = pool.Take();

        r.Start(owner);
        Assert.False(r.IsIdle);
        Assert.NotSame(r, pool.Take()); // a running routine is not handed out again
        Assert.Equal(2, pool.Count);
        host.Frames(2);
        Assert.True(r.IsIdle);
        Assert.Equal(2, r.Steps);

        var seq = r.Start(owner, "named");
        owner.StopSequence("named");
        Assert.False(seq.IsRunning);
        Assert.True(r.IsIdle);
        Assert.Same(r, pool.Take());
        r.Start(owner);
        host.Frames(2);
        Assert.Equal(5, r.Steps); // 2 + the stopped start's first step + 2
    }

    public static TheoryData<string> Starts => new() { "slow motion", "building warning", "enemy warning", "radio opening calls" };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_start_after_the_first_allocates_no_more_than_its_sequence(string what)
    {
        using var run = new HazardRun();
        var host = run.Host;
        var volume = host.Engine.CreateObject("SlowMotionVolume").AddBehaviour<TimeSlower>();
        var chain = host.Gm.GetBehaviour<EnemyVoiceChain>()!;
        host.RunFor(6f); // the run's own opening calls are over
        Action start = what switch
        {
            "slow motion" => () => volume.SlowTime(0.1f, 0.5f),
            "building warning" => () => WarningFlasher.S!.FlashWarning(WarningType.building, 0.3f),
            "enemy warning" => () => WarningFlasher.S!.FlashWarning(WarningType.enemy, 0.3f),
            _ => () => chain.Begin(0.1f),
        };
        long sequence = SequenceStart(host.Gm);
        for (int i = 1; i <= 10; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            start();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i > 1) Assert.True(bytes <= sequence, $"{what}, start {i}: {bytes} bytes, a sequence is {sequence}");
            host.RunFor(3f);
        }
    }
}
