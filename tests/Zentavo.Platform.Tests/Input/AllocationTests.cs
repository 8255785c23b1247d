/*
 * Measures that a full frame of input, UI and sound allocates nothing once warm. Counter
 * subscribes to the gameplay actions when it awakes, while a button on a canvas counts clicks and
 * a channel replays a short clip. Each call of the local Frame queues a complete press, move and
 * release plus a key press, steps the engine and rebuilds the same draw list. The totals at the
 * end prove that the input really reached its handlers during the measured frames.
 */
using System.Numerics;
using Zentavo.Platform.Audio;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Platform.Tests.Input;

public class AllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Performed;
        public Vector2 Position;

        protected internal override void Awake()
        {
            var asset = RunnerActions.Create(Engine.Input);
            var map = asset.GetActionMap("Gameplay");
            map.GetAction("Tap").Performed += OnAny;
            map.GetAction("StartDrag").Performed += OnAny;
            map.GetAction("EndDrag").Performed += OnAny;
            map.GetAction("TouchPosition").Performed += OnPosition;
            asset.Enable();
        }

        private void OnAny(InputActionContext c) => Performed++;

        private void OnPosition(InputActionContext c) => Position = c.ReadValue<Vector2>();
    }

    [Fact]
    public void Frames_with_pointer_keys_buttons_and_sounds_allocate_nothing_in_steady_state()
    {
        var t = new TestEngine();
        var e = t.Engine;
        var counter = e.CreateObject("input").AddBehaviour<Counter>();
        var canvas = e.CreateObject("Canvas").AddBehaviour<Canvas>();
        var button = e.CreateObject("button", canvas.Transform);
        button.AddBehaviour<RectTransform>().SizeDelta = new Vector2(400, 400);
        button.AddBehaviour<UiImage>();
        int clicks = 0;
        button.AddBehaviour<UiButton>().OnClick.AddListener(() => clicks++);
        var channel = e.CreateObject("audio").AddBehaviour<AudioChannel>();
        channel.Clip = new AudioClip("coin", 0.05f);
        var list = new UiDrawList();

        void Frame(int i)
        {
            // The press point shifts by up to 6 units and the release by 3 more, which stays
            // within the button of 400 units, so every frame is a click.
            var p = new Vector2(540 + i % 7, 960);
            e.Input.QueuePointerDown(0, p, isTouch: false);
            e.Input.QueuePointerMove(0, p + new Vector2(3, 1), isTouch: false);
            e.Input.QueuePointerUp(0, p + new Vector2(3, 1), isTouch: false);
            e.Input.QueueKeyDown(InputKey.Left);
            e.Input.QueueKeyUp(InputKey.Left);
            channel.Play();
            e.Step(1f / 60f);
            e.Ui.BuildDrawList(list, 1080, 1920);
        }

        // Warm-up frames let lists reach their working size before the first reading.
        for (int i = 0; i < 20; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(220, clicks);
        // Tap, StartDrag and EndDrag each fire once in all 220 frames, 3 * 220 = 660; position
        // changes go to their own handler and are not counted.
        Assert.Equal(660, counter.Performed);
    }
}
