/*
 * Feeds pointer drags, keys and mouse presses to a game on its home screen or in a run and reads
 * the swipe flags they raise. The flags live only during a frame's updates, so FlagProbe copies
 * them there; reading InputManager after the frame finds them cleared. Home builds the host, which
 * each test disposes.
 */
using Zentavo.Game.Input;
namespace Zentavo.Game.Tests.Input;

/// <summary>Drags turned into swipe flags, with the deadzone, ties and the input guards.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SwipeTests
{
    private static GameHost Home()
    {
        var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        return host;
    }

    private static string Flags(InputManager m) => FlagProbe.Flags(m);

    /// <summary>
    /// The deadzone is on the drag's length: (5, 5) and (7, 1) are both about 7.0711 long and give
    /// nothing, while (7.000714, 1), about 7.0718, counts. The longer axis wins, a tie goes to the
    /// vertical one, and positive dy is up.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, "")]
    [InlineData(7f, 1f, "")]
    [InlineData(7.000714f, 1f, "R")]
    [InlineData(-7.000714f, 1f, "L")]
    [InlineData(10f, 10f, "U")]
    [InlineData(10f, -10f, "D")]
    [InlineData(-10f, 10f, "U")]
    [InlineData(100f, -99f, "R")]
    [InlineData(0f, -300f, "D")]
    public void A_drag_gives_at_most_one_swipe(float dx, float dy, string expected)
    {
        using var host = Home();
        var probe = host.Engine.CreateObject("Probe").AddBehaviour<FlagProbe>();
        host.Frames(1);
        host.Drag(dx, dy);
        host.Frames(1);
        Assert.Equal(expected, probe.Seen);
    }

    [Fact]
    public void Flags_last_exactly_one_frame()
    {
        using var host = Home();
        var probe = host.Engine.CreateObject("Probe").AddBehaviour<FlagProbe>();
        host.Drag(0f, 200f);
        host.Frames(1);
        Assert.Equal("U", probe.Seen);
        Assert.Equal("", Flags(host.Input));
        host.Frames(1);
        Assert.Equal("", probe.Seen);
    }

    [Fact]
    public void Swipes_while_paused_or_not_ready_are_lost()
    {
        using var host = Home();
        var probe = host.Engine.CreateObject("Probe").AddBehaviour<FlagProbe>();
        host.Gm.StartRun();
        host.Frames(1);
        host.Gm.Pause();
        host.Drag(-200f, 0f);
        host.Key(Zentavo.Platform.Input.InputKey.Left);
        host.Frames(1);
        Assert.Equal("", probe.Seen);
        Assert.Equal(1, host.Player.DesiredLane);
        // The drag and the key made during the pause must not be held back and played on resuming,
        // so the lane stays 1.
        host.Gm.Resume();
        host.Frames(1);
        Assert.Equal("", probe.Seen);
        Assert.Equal(1, host.Player.DesiredLane);

        host.Gm.inputReady = false;
        host.Drag(200f, 0f);
        host.Frames(1);
        Assert.Equal("", probe.Seen);
    }

    [Fact]
    public void A_mouse_press_is_a_tap_at_once()
    {
        using var host = Home();
        var probe = host.Engine.CreateObject("Probe").AddBehaviour<FlagProbe>();
        var from = new System.Numerics.Vector2(300, 300);
        host.Engine.Input.QueuePointerMove(0, from, false);
        host.Engine.Input.QueuePointerDown(0, from, false);
        // The tap is raised by the press, before any release, and the press point becomes
        // startDrag; releasing at that point adds no swipe.
        host.Frames(1);
        Assert.True(probe.Tapped);
        Assert.Equal(from, host.Input.startDrag);
        host.Engine.Input.QueuePointerUp(0, from, false);
        host.Frames(1);
        Assert.False(probe.Tapped);
        Assert.Equal("", probe.Seen);
    }
}
