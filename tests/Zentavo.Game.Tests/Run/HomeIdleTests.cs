using Zentavo.Platform.Time;

namespace Zentavo.Game.Tests.Run;

/// <summary>The home screen left alone for minutes, one long frame (a busy machine), then TAP TO RUN.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HomeIdleTests
{
    [Fact]
    public void Two_idle_minutes_and_one_long_frame_leave_the_runner_on_the_floor_and_the_run_starts()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(2);
        float standing = host.Player.Transform.Position.Y;

        host.RunFor(120f);
        host.Frames(1, FrameClock.MaxFrameDelta);
        host.Frames(10);
        Assert.Equal(standing, host.Player.Transform.Position.Y, 3);

        host.Gm.StartRun();
        host.RunFor(1f);
        Assert.False(host.Gm.IsDead, "the run ended at " + host.Gm.distance + " m");
    }
}
