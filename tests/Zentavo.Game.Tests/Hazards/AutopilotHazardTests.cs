/*
 * Runs the autopilot against the agents, first one at a time and then through the hazard lab, and
 * checks the engine's hazard counters and the pilot's crash tally afterwards. The counters are
 * read before the agents are met and compared as differences, so earlier counts do not disturb the
 * result. The last test does without the autopilot: it places enemies through HazardRun and checks
 * the hazard name at the end of the line CrashLog builds for their colliders.
 */
using Zentavo.Game.Autopilot;
using Zentavo.Game.Hazards;
using Zentavo.Game.Tests.Autopilot;

namespace Zentavo.Game.Tests.Hazards;

/// <summary>The autopilot reads the agents as it reads the course: through the colliders they switch on.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AutopilotHazardTests
{
    [Theory]
    [InlineData(HazardRun.DiverFromRight)]
    [InlineData(HazardRun.DiverFromLeft)]
    [InlineData(HazardRun.Kicker)]
    public void The_autopilot_gets_past_each_agent(int id)
    {
        using var run = new AutopilotRun();
        run.UntilRunning();
        // Divers and kickers are added together so that one check fits whichever id the theory
        // passes in.
        int engaged = run.Host.Engine.Counters().Hazards.Divers + run.Host.Engine.Counters().Hazards.Kickers;
        int avoided = run.Host.Engine.Counters().Hazards.EnemiesAvoided;
        var spot = run.Host.Engine.CreateObject("Spot", new System.Numerics.Vector3(0f, 0f, run.Player.Transform.Position.Z + 45f));
        run.Host.Engine.Instantiate(Zentavo.Game.Scenes.Hazards.EnemyTemplates.Create(id), spot.Transform.Position, System.Numerics.Quaternion.Identity, spot.Transform);
        run.RunPast(spot.Transform.Position.Z + 12f, seconds: 20f);
        Assert.True(run.Pilot.Tally.Crashes == 0, run.Pilot.Tally.LastCrash);
        Assert.True(run.Player.Transform.Position.Z > spot.Transform.Position.Z + 12f);
        Assert.Equal(engaged + 1, run.Host.Engine.Counters().Hazards.Divers + run.Host.Engine.Counters().Hazards.Kickers);
        // The engagement is counted when the agent starts its act, the avoidance only later, so
        // the run goes on for two more seconds before that counter is read.
        run.Host.RunFor(2f);
        Assert.Equal(avoided + 1, run.Host.Engine.Counters().Hazards.EnemiesAvoided);
    }

    [Fact]
    public void The_autopilot_clears_the_hazard_lab_meeting_every_agent_the_gap_and_its_windows()
    {
        using var host = new GameHost(1);
        host.WriteProfile();
        var pilot = AutopilotPlayer.Attach(host.Engine);
        host.Engine.Scenes.LoadImmediately(Zentavo.Game.Scenes.Hazards.HazardLabScene.BuildIndex);
        int engaged = host.Engine.Counters().Hazards.Divers + host.Engine.Counters().Hazards.Kickers;
        int windows = host.Engine.Counters().Hazards.WindowsBroken;
        int leaps = host.Engine.Counters().Hazards.SlowMotionJumps;
        float end = Zentavo.Game.Scenes.Hazards.HazardLabScene.Agents[^1].Z + 15f;
        // Gives up after 5400 frames, 90 seconds at 60 a second. The null check comes first so
        // that the runner's position is not read before there is a runner, and a crash ends the
        // loop early so the next line can report it.
        for (int i = 0; i < 60 * 90 && pilot.Tally.Crashes == 0 && (host.Gm?.player == null || host.Player.Transform.Position.Z < end); i++) host.Frames(1);
        Assert.True(pilot.Tally.Crashes == 0, pilot.Tally.LastCrash);
        Assert.True(host.Player.Transform.Position.Z >= end);
        Assert.Equal(engaged + Zentavo.Game.Scenes.Hazards.HazardLabScene.Agents.Length, host.Engine.Counters().Hazards.Divers + host.Engine.Counters().Hazards.Kickers);
        Assert.Equal(windows + 1, host.Engine.Counters().Hazards.WindowsBroken);
        Assert.Equal(leaps + 1, host.Engine.Counters().Hazards.SlowMotionJumps);
    }

    [Fact]
    public void A_crash_into_an_agent_is_logged_with_its_kind()
    {
        using var run = new HazardRun();
        var enemy = run.Place(HazardRun.Kicker, 60f);
        var table = enemy.GetBehaviourInChildren<EnemyKicker>()!.obstacle!;
        // What the runner hits is the table the kicker sends into the lane, so the log names the
        // table and not the kicker.
        Assert.EndsWith(" hazard=table", CrashLog.Line(0f, table));
        var diver = run.Place(HazardRun.DiverFromRight, 80f).GetBehaviourInChildren<EnemyDiver>()!;
        Assert.EndsWith(" hazard=diver", CrashLog.Line(0f, diver.swingPath));
    }
}
