using System.Numerics;
using Raylib_cs;
using Zentavo.Desktop.Input;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Desktop.Tests.Input;

/// <summary>
/// What the window reports in one frame, fed to the real engine: a press whose release came
/// before the next frame must still press.
/// </summary>
public class SameFramePressTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The window's centre in Raylib's pixels (y down), where the button sits.</summary>
    private static readonly Vector2 Centre = new(Width / 2f, Height / 2f);

    private sealed class Fixture
    {
        public Engine Engine { get; } = new();

        public UiButton Button { get; }

        public int Clicks { get; private set; }

        public List<string> Keys { get; } = new();

        public Fixture()
        {
            Engine.Input.ScreenSize = new Vector2(Width, Height);
            var canvas = Engine.CreateObject("Canvas");
            canvas.AddBehaviour<Canvas>();
            var o = Engine.CreateObject("Start", canvas.Transform);
            o.AddBehaviour<RectTransform>().Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            o.AddBehaviour<UiImage>();
            Button = o.AddBehaviour<UiButton>();
            Button.OnClick.AddListener(() => Clicks++);
            Engine.CreateObject("probe").AddBehaviour(new KeyProbe(Keys));
            Step();
        }

        public void Step() => Engine.Step(1f / 60f);
    }

    private sealed class KeyProbe(List<string> seen) : Behaviour
    {
        protected override void Update()
        {
            var i = Engine.Input;
            if (i.GetKeyDown(InputKey.Left)) seen.Add("down");
            if (i.GetKeyUp(InputKey.Left)) seen.Add("up");
        }
    }

    [Fact]
    public void A_click_released_in_the_same_frame_presses_the_button()
    {
        var f = new Fixture();
        var mouse = new MousePresses(f.Engine.Input);

        // A touchpad tap: both transitions arrive between two frames; by frame time the button is up.
        mouse.Frame([new MouseTransition(MousePresses.LeftButton, true, Centre), new MouseTransition(MousePresses.LeftButton, false, Centre)], Centre, Height);
        f.Step();

        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void Read_from_the_button_state_alone_the_same_click_is_lost()
    {
        // What the host did before: the state once a frame shows neither the press nor the release.
        var f = new Fixture();
        var mouse = new MousePresses(f.Engine.Input);

        mouse.FrameFromState(pressed: false, released: false, Centre, Height);
        f.Step();

        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_at_different_places_is_a_drag_not_a_click()
    {
        var f = new Fixture();
        var mouse = new MousePresses(f.Engine.Input);
        var away = new Vector2(20, 20);

        mouse.Frame([new MouseTransition(MousePresses.LeftButton, true, Centre), new MouseTransition(MousePresses.LeftButton, false, away)], away, Height);
        f.Step();

        Assert.Equal(0, f.Clicks);
        Assert.False(f.Engine.Input.PointerHeld);
    }

    // Raylib's frame: the keys in its pressed-key queue, and whether Left is down at frame time.
    [Theory]
    [InlineData(1, false, "down,up", "a tap within one frame: pressed and released")]
    [InlineData(1, true, "down", "pressed and still held")]
    [InlineData(0, true, "down", "held with no queued press (a full queue): still pressed")]
    [InlineData(0, false, "", "nothing happened")]
    public void A_key_tap_shorter_than_a_frame_is_seen(int queued, bool downNow, string expected, string because)
    {
        var f = new Fixture();
        var keys = new KeyPresses(f.Engine.Input);
        var pressed = Enumerable.Repeat((int)KeyboardKey.Left, queued).ToArray();

        keys.Frame(pressed, code => downNow && code == (int)KeyboardKey.Left);
        f.Step();

        Assert.True(expected == string.Join(",", f.Keys), because + ": " + string.Join(",", f.Keys));
    }

    [Fact]
    public void A_key_released_and_pressed_again_between_two_frames_is_a_second_press()
    {
        var f = new Fixture();
        var keys = new KeyPresses(f.Engine.Input);
        keys.Frame([(int)KeyboardKey.Left], code => code == (int)KeyboardKey.Left);
        f.Step();
        f.Keys.Clear();

        keys.Frame([(int)KeyboardKey.Left], code => code == (int)KeyboardKey.Left);
        f.Step();

        // Released (the old press ends) and pressed again: a fresh press, and the key is held.
        Assert.Equal(["down", "up"], f.Keys);
        Assert.True(f.Engine.Input.GetKey(InputKey.Left));
    }

    [Fact]
    public void Enter_tapped_within_one_frame_presses_the_focused_button()
    {
        var f = new Fixture();
        f.Button.Select();
        var keys = new KeyPresses(f.Engine.Input);

        keys.Frame([(int)KeyboardKey.Enter], _ => false);
        f.Step();

        Assert.Equal(1, f.Clicks);
        Assert.True(keys.WentDown(InputKey.Enter));
    }
}
