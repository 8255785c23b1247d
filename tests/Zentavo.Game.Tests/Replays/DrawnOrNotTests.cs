using Zentavo.Game.Tests.Autopilot;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Tests.Replays;

/// <summary>
/// A run is the same whether or not anything draws it: a window's run replays headless frame by
/// frame. Drawing turns the pickups' models (a folder's model is the object holding its trigger),
/// which must not change when a pickup is taken.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DrawnOrNotTests
{
    /// <summary>Stands in for the window's renderer: nothing is drawn, but the game knows something draws.</summary>
    private sealed class DrawsNothing : IFrameRenderer
    {
        public void Render(Engine engine)
        {
        }
    }

    private static List<(int Frame, int Coins, float Score, System.Numerics.Vector3 At, ulong Random)> Run(bool drawn)
    {
        using var run = new AutopilotRun(seed: 4242, realCourse: true, beforeLoad: e => e.Renderer = drawn ? new DrawsNothing() : null);
        run.UntilRunning();
        Assert.Equal(drawn, Game.Pickups.PickupSpin.Spinning);
        var frames = new List<(int, int, float, System.Numerics.Vector3, ulong)>();
        for (int i = 0; i < 60 * 40 && !run.Host.Gm.IsDead; i++)
        {
            run.Host.Frames(1);
            frames.Add((i, run.Host.Gm.coin, run.Host.Gm.score, run.Player.Transform.Position, run.Host.Engine.Random.State));
        }
        return frames;
    }

    [Fact]
    public void A_run_drawn_and_the_same_run_not_drawn_take_every_coin_on_the_same_frame()
    {
        var headless = Run(drawn: false);
        var drawn = Run(drawn: true);

        Assert.True(headless[^1].Coins >= 10, "the run takes coins: " + headless[^1].Coins);
        int parts = Enumerable.Range(0, Math.Min(headless.Count, drawn.Count)).FirstOrDefault(i => headless[i] != drawn[i], -1);
        Assert.True(parts < 0, parts < 0 ? "" : "frame " + parts + ": headless " + headless[parts] + ", drawn " + drawn[parts]);
        Assert.Equal(headless.Count, drawn.Count);
    }
}
