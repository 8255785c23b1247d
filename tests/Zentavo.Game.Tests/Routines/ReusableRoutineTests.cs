using Zentavo.Game.Audio;
using Zentavo.Game.Hazards;
using Zentavo.Game.Missions;
using Zentavo.Game.Pickups;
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

    // What starts, and how many sequences it starts (an x2 or a magnet also starts its timer icon's drain).
    public static TheoryData<string, int> Starts => new()
    {
        { "slow motion", 1 },
        { "building warning", 1 },
        { "enemy warning", 1 },
        { "radio opening calls", 1 },
        { "x2 multiplier", 2 },
        { "coin magnet", 2 },
        { "end of a slide", 1 },
        { "camera turning to an enemy", 1 },
        { "mission passed banner", 1 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_start_after_the_first_allocates_nothing(string what, int sequences)
    {
        using var run = new HazardRun();
        var host = run.Host;
        var volume = host.Engine.CreateObject("SlowMotionVolume").AddBehaviour<TimeSlower>();
        var chain = host.Gm.GetBehaviour<EnemyVoiceChain>()!;
        host.RunFor(6f); // the run's own opening calls are over
        var player = host.Player;
        var handler = host.Gm.missionHandler;
        var mission = handler.allMissions[0];
        Action start = what switch
        {
            "slow motion" => () => volume.SlowTime(0.1f, 0.5f),
            "building warning" => () => WarningFlasher.S!.FlashWarning(WarningType.building, 0.3f),
            "enemy warning" => () => WarningFlasher.S!.FlashWarning(WarningType.enemy, 0.3f),
            "radio opening calls" => () => chain.Begin(0.1f),
            "x2 multiplier" => () => host.Gm.MultiplierPowerup(),
            "coin magnet" => () => CoinMagnetPos.S!.AttractCoins(),
            "end of a slide" => () => player.StopSliding(),
            "camera turning to an enemy" => () => player.EnemyOnSight(true, volume.Transform),
            _ => () => MissionPassedBanner.Begin(handler, mission),
        };
        // Long enough for the last one to be over, so the next is a new start, not a refill.
        float over = what switch
        {
            "x2 multiplier" => host.Gm.multiplierTime + 1f,
            "coin magnet" => host.Gm.magnetTime + 1f,
            "mission passed banner" => MissionPassedBanner.Lifetime + 0.2f,
            _ => 3f,
        };
        long sequence = sequences * SequenceStart(host.Gm);
        for (int i = 1; i <= 10; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            start();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first start makes its sequences; later ones run on them again.
            if (i > 1) Assert.True(bytes == 0, $"{what}, start {i}: {bytes} bytes (its sequences alone are {sequence})");
            host.RunFor(over);
        }
    }
}
