using System.Numerics;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Tests.Pickups;

/// <summary>
/// The runner's protection when a sprint and a revive overlap, and the time scale at a crash in a
/// sprint, frame by frame on the real game over a plain roof.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ProtectionTimelineTests
{
    private static GameHost Running()
    {
        var host = new GameHost();
        host.WriteProfile(d => d.gems = 5);
        host.LoadGame();
        host.UsePlainRoof();
        host.Gm.StartRun();
        host.Frames(1);
        host.UntilGrounded();
        return host;
    }

    private static bool Protected(GameHost host) => host.Engine.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Obstacles);

    /// <summary>A stairwell head across the lanes just ahead: deadly whatever protects the runner.</summary>
    private static void CrashIntoStairs(GameHost host)
    {
        var o = host.Engine.CreateObject("Stairs");
        o.Tag = Tags.StairDeath;
        o.Layer = Layers.Hazards;
        o.AddBehaviour(new BoxCollider { Center = new Vector3(0f, 1f, host.Player.Transform.Position.Z + 3f), Size = new Vector3(11f, 2f, 0.5f) });
        for (int i = 0; i < 120 && !host.Gm.IsDead; i++) host.Frames(1);
        Assert.True(host.Gm.IsDead);
        o.SetActive(false);
    }

    private static void ReviveAtTheOffer(GameHost host)
    {
        for (int i = 0; i < 200 && !host.Gm.reviveMenu.ActiveSelf; i++) host.Frames(1);
        host.Gm.AttemptRevive(false);
        host.Frames(1);
        Assert.True(host.Gm.isReviving);
    }

    /// <summary>
    /// Steps until neither the sprint nor the revive is under way any more, and checks every frame
    /// that the runner passes obstacles exactly while one of them still is.
    /// </summary>
    private static (float SprintEnd, float ReviveEnd, float ProtectionEnd) Follow(GameHost host)
    {
        float t = 0f;
        float sprintEnd = -1f;
        float reviveEnd = -1f;
        float protectionEnd = -1f;
        for (int i = 0; i < 60 * 12; i++)
        {
            bool sprinting = host.Gm.isSprinting || host.Gm.IsInvoking("BeginSprinting");
            bool reviving = host.Gm.isReviving;
            if (!sprinting && sprintEnd < 0f) sprintEnd = t;
            if (!reviving && reviveEnd < 0f) reviveEnd = t;
            bool shielded = Protected(host);
            if (!shielded && protectionEnd < 0f) protectionEnd = t;
            Assert.True(shielded == (sprinting || reviving), $"at {t:0.00}s: sprinting {sprinting}, reviving {reviving}, protected {shielded}");
            if (sprintEnd >= 0f && reviveEnd >= 0f) break;
            host.Frames(1);
            t += GameHost.Frame;
        }
        return (sprintEnd, reviveEnd, protectionEnd);
    }

    [Fact]
    public void A_revive_that_ends_in_the_middle_of_a_sprint_leaves_the_sprint_its_protection()
    {
        using var host = Running();
        host.CrashIntoBlock();
        ReviveAtTheOffer(host);
        host.RunFor(0.5f);
        host.Gm.StartSprint();
        var (sprintEnd, reviveEnd, protectionEnd) = Follow(host);
        // The revive's 2 game seconds end first, early in the sprint's double-time main phase (1.5 s
        // were left: 0.55 of wind-up, then 0.95 at double time); obstacles stay passable until the
        // sprint's after-phase is over: 0.55 wind-up + 3 s sprint + 1.5 s after it.
        Assert.InRange(reviveEnd, 0.55f + 0.95f / 2f - 0.05f, 0.55f + 0.95f / 2f + 0.05f);
        Assert.InRange(sprintEnd, 0.55f + 3f + 1.5f - 0.1f, 0.55f + 3f + 1.5f + 0.1f);
        Assert.Equal(sprintEnd, protectionEnd);
    }

    [Fact]
    public void A_wall_after_the_revive_ends_but_inside_the_sprint_is_run_through()
    {
        using var host = Running();
        host.CrashIntoBlock();
        ReviveAtTheOffer(host);
        host.RunFor(0.5f);
        host.Gm.StartSprint();
        host.RunFor(2f);
        Assert.False(host.Gm.isReviving);
        Assert.True(host.Gm.isSprinting);
        var wall = host.Engine.CreateObject("Wall");
        wall.Tag = Tags.Obstacle;
        wall.Layer = Layers.Obstacles;
        wall.AddBehaviour(new BoxCollider { Center = new Vector3(0f, 1f, host.Player.Transform.Position.Z + 6f), Size = new Vector3(11f, 2f, 0.5f) });
        host.RunFor(1f);
        Assert.False(host.Gm.IsDead);
        Assert.True(host.Player.Transform.Position.Z > wall.GetBehaviour<BoxCollider>()!.WorldCenter.Z);
    }

    [Fact]
    public void A_crash_in_a_sprint_returns_the_time_scale_to_1_and_a_revive_then_keeps_both_claims()
    {
        using var host = Running();
        host.Gm.StartSprint();
        host.RunFor(1f);
        Assert.Equal(2f, host.Engine.Clock.TimeScale);
        CrashIntoStairs(host);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        ReviveAtTheOffer(host);
        var (sprintEnd, reviveEnd, protectionEnd) = Follow(host);
        Assert.Equal(Math.Max(sprintEnd, reviveEnd), protectionEnd);
        Assert.False(Protected(host));
    }

    /// <summary>
    /// A revive while the sprint's main phase still runs (a long, upgraded sprint) puts the runner
    /// back into the sprint at double time; once the main phase has ended it stays at normal time.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(1f, 1f)]
    public void A_revive_inside_a_sprints_main_phase_goes_on_at_double_time(float sprintSeconds, float scaleAfterRevive)
    {
        using var host = Running();
        host.Gm.sprintTime = sprintSeconds;
        host.Gm.StartSprint();
        host.RunFor(1f);
        CrashIntoStairs(host);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        ReviveAtTheOffer(host);
        Assert.Equal(scaleAfterRevive, host.Engine.Clock.TimeScale);
        Assert.Equal(scaleAfterRevive == 2f, host.Gm.isSprinting && !host.Gm.inputReady);
    }

    /// <summary>
    /// A crash on a deadly hazard inside a revive's protection and a quick second revive: the second
    /// revive is protected for its own two seconds, not cut short when the first one's would have ended.
    /// </summary>
    [Fact]
    public void A_second_revive_inside_the_first_ones_protection_gets_its_full_protection()
    {
        using var host = Running();
        CrashIntoStairs(host);
        ReviveAtTheOffer(host);
        host.RunFor(0.2f);
        CrashIntoStairs(host);
        ReviveAtTheOffer(host);
        // The first revive's two seconds are over by now; the second's are not.
        host.RunFor(1.2f);
        Assert.True(host.Gm.isReviving);
        Assert.True(Protected(host));
        host.RunFor(1.2f);
        Assert.False(host.Gm.isReviving);
        Assert.False(Protected(host));
    }

    [Fact]
    public void The_revive_offer_after_a_crash_in_a_sprint_lasts_its_full_time()
    {
        using var host = Running();
        host.Gm.StartSprint();
        host.RunFor(1f);
        CrashIntoStairs(host);
        int frames = 0;
        while (!host.Gm.deathMenu.ActiveSelf && frames < 60 * 10)
        {
            host.Frames(1);
            frames++;
        }
        // One second before the offer, then its 4.8 s, all in real time now that double time is over.
        Assert.InRange(frames * GameHost.Frame, 1f + 4.8f - 0.05f, 1f + 4.8f + 0.1f);
    }

    [Fact]
    public void A_crash_in_the_wind_up_ends_the_sprint_and_the_offer_and_the_next_run_go_at_normal_speed()
    {
        using var host = Running();
        host.Gm.StartSprint();
        CrashIntoStairs(host);
        Assert.True(host.Gm.IsInvoking("BeginSprinting")); // down before the main phase began
        int frames = 0;
        while (!host.Gm.deathMenu.ActiveSelf && frames < 60 * 10)
        {
            host.Frames(1);
            frames++;
            Assert.Equal(1f, host.Engine.Clock.TimeScale);
        }
        // One second before the offer, then its full 4.8 s (less the few frames of the wind-up the crash took).
        Assert.InRange(frames * GameHost.Frame, 1f + 4.8f - 0.55f, 1f + 4.8f + 0.1f);
        Assert.False(host.Gm.isSprinting);
        Assert.False(Protected(host));

        host.Gm.RunAgain();
        host.Frames(2);
        host.Gm.StartRun();
        host.Frames(1);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        Assert.False(host.Gm.isSprinting);
    }

    [Theory]
    [InlineData(1)] // the game
    [InlineData(2)] // the store
    public void A_scene_starts_at_normal_speed_whatever_was_left_in_force(int scene)
    {
        using var host = Running();
        host.Engine.Clock.TimeScale = 2f;
        host.Engine.Scenes.LoadImmediately(scene);
        host.Frames(1);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
    }
}
