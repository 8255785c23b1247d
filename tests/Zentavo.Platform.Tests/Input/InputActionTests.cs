/*
 * Checks how queued pointer events turn into action callbacks: their order, tap detection, binding
 * masks, enabling and errors. Setup loads a Recorder, which subscribes to the gameplay actions and
 * logs each callback and each update as text. Tests queue events on the engine's input, run frames
 * to have them delivered, and compare the log. The Recorder's stored Position is printed by the
 * drag handlers, so a log entry also shows which position was known at that moment.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;

namespace Zentavo.Platform.Tests.Input;

public class InputActionTests
{
    /// <summary>Logs the performed handlers of the gameplay map and each update, in the order they run.</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = new();
        public InputActionAsset Asset = null!;
        public Vector2 Position;

        protected internal override void Awake()
        {
            Asset = RunnerActions.Create(Engine.Input);
            var map = Asset.GetActionMap("Gameplay");
            map.GetAction("Tap").Performed += OnTap;
            map.GetAction("TouchPosition").Performed += OnPosition;
            map.GetAction("StartDrag").Performed += OnStartDrag;
            map.GetAction("EndDrag").Performed += OnEndDrag;
            Asset.Enable();
        }

        protected internal override void Update() => Log.Add("update");

        private void OnTap(InputActionContext c) => Log.Add("tap");

        private void OnPosition(InputActionContext c)
        {
            // Stored before anything is logged, because the start and end handlers print this
            // value instead of reading one from their own context.
            Position = c.ReadValue<Vector2>();
            Log.Add("pos " + Position.X + "," + Position.Y);
        }

        private void OnStartDrag(InputActionContext c) => Log.Add("start " + Position.X + "," + Position.Y);

        private void OnEndDrag(InputActionContext c) => Log.Add("end " + Position.X + "," + Position.Y);
    }

    private static (TestEngine, Recorder) Setup()
    {
        var t = new TestEngine();
        Recorder r = null!;
        t.Load(e => r = e.CreateObject("input").AddBehaviour<Recorder>());
        t.Frames(1);
        // Drops the "update" of the first frame, so that a test's log holds only what it caused.
        r.Log.Clear();
        return (t, r);
    }

    [Fact]
    public void A_mouse_drag_is_delivered_in_event_order_once_before_the_updates_with_y_up()
    {
        var (t, r) = Setup();
        var input = t.Engine.Input;
        input.QueuePointerDown(0, new Vector2(100, 200), isTouch: false);
        input.QueuePointerMove(0, new Vector2(300, 210), isTouch: false);
        t.Frames(1);
        input.QueuePointerUp(0, new Vector2(300, 210), isTouch: false);
        t.Frames(2);

        // Both events queued before the first frame are handled ahead of its update, and the press
        // reports its position before "tap" and "start". The release at an unchanged position adds
        // no "pos" entry, and the third frame has only its update.
        Assert.Equal(
            new[] { "pos 100,200", "tap", "start 100,200", "pos 300,210", "update", "end 300,210", "update", "update" },
            r.Log);
        Assert.Equal(new Vector2(300, 210), input.PointerPosition);
    }

    /// <summary>
    /// The first case is short and still, the second moves 50 units, and the third is held for 0.6
    /// s; only the first may count as a tap.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, true)]
    [InlineData(0.1f, 50f, false)]
    [InlineData(0.6f, 0f, false)]
    public void A_short_still_touch_is_a_tap(float seconds, float moveBy, bool tap)
    {
        var (t, r) = Setup();
        var input = t.Engine.Input;
        input.QueuePointerDown(3, new Vector2(50, 50), isTouch: true);
        t.Frames(1, 0.05f);
        input.QueuePointerMove(3, new Vector2(50 + moveBy, 50), isTouch: true);
        // One frame of 0.05 s has already passed since the press, so only the rest of the hold is
        // run here.
        t.RunFor(seconds - 0.05f, 0.05f);
        input.QueuePointerUp(3, new Vector2(50 + moveBy, 50), isTouch: true);
        t.Frames(1, 0.05f);

        Assert.Equal(tap, r.Log.Contains("tap"));
        // A drag starts and ends whether or not the touch was a tap.
        Assert.Contains("start 50,50", r.Log);
        Assert.Contains("end " + (50 + moveBy) + ",50", r.Log);
    }

    [Fact]
    public void A_binding_mask_keeps_only_that_group_live()
    {
        var (t, r) = Setup();
        // The touch bindings belong to the "Mobile" group, so with this mask a whole touch leaves
        // nothing but the update.
        r.Asset.BindingMask = "Computer";
        t.Engine.Input.QueuePointerDown(1, new Vector2(5, 5), isTouch: true);
        t.Engine.Input.QueuePointerUp(1, new Vector2(5, 5), isTouch: true);
        t.Frames(1);
        Assert.Equal(new[] { "update" }, r.Log);
    }

    [Fact]
    public void A_disabled_map_hears_nothing_and_enabling_does_not_report_a_held_button()
    {
        var (t, r) = Setup();
        var input = t.Engine.Input;
        r.Asset.Disable();
        // The button goes down while the map is off and is still held when it comes back on; no
        // "start" may be made up for it.
        input.QueuePointerDown(0, new Vector2(10, 10), isTouch: false);
        t.Frames(1);
        r.Asset.Enable();
        t.Frames(1);
        Assert.Equal(new[] { "update", "update" }, r.Log);

        input.QueuePointerUp(0, new Vector2(10, 10), isTouch: false);
        t.Frames(1);
        // The release is heard after enabling, but the press position was not, so the Recorder
        // still holds its initial 0,0.
        Assert.Equal("end 0,0", r.Log[2]);
    }

    /// <summary>A description is read once per process, but every engine gets an asset of its own.</summary>
    [Fact]
    public void Each_parse_of_a_description_is_an_asset_of_its_own()
    {
        var a = RunnerActions.Create(new TestEngine().Engine.Input);
        var b = RunnerActions.Create(new TestEngine().Engine.Input);
        a.Enable();
        var tapA = a.GetActionMap("Gameplay").GetAction("Tap");
        var tapB = b.GetActionMap("Gameplay").GetAction("Tap");
        Assert.NotSame(tapA, tapB);
        Assert.True(tapA.Enabled);
        Assert.False(tapB.Enabled);
        Assert.Equal(tapA.Bindings.Count, tapB.Bindings.Count);
        // Indexes count from zero in the order of the description, where "Mobile" is second.
        Assert.Equal(1, b.FindControlSchemeIndex("Mobile"));
    }

    [Fact]
    public void A_missing_action_or_unknown_path_fails_loudly()
    {
        var t = new TestEngine();
        var asset = RunnerActions.Create(t.Engine.Input);
        Assert.Throws<KeyNotFoundException>(() => asset.GetActionMap("Gameplay").GetAction("Swipe"));
        // An unknown device path is refused when the binding is added, not at the first event.
        Assert.Throws<ArgumentException>(() => asset.GetActionMap("Gameplay").GetAction("Tap").AddBinding("<Gamepad>/buttonSouth"));
        Assert.Equal(1, asset.FindControlSchemeIndex("Mobile"));
        Assert.NotNull(asset.FindAction("Gameplay/EndDrag"));
    }
}
