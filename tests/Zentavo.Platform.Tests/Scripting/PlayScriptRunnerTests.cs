/*
 * Checks that a parsed play script drives a UI scene through its input, one Tick before each
 * frame, and ends in the right status. Runner() parses the text and wraps it in a
 * PlayScriptRunner, and Play() alternates Tick with one engine frame until the script stops. Small
 * behaviours placed in the scene record what game code sees during those frames. Frame counts
 * matter throughout, because input set by a Tick is visible only to the frames that follow it.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.Scripting;
using Zentavo.Platform.Tests.UI;
using Zentavo.Platform.UI;

namespace Zentavo.Platform.Tests.Scripting;

public class PlayScriptRunnerTests
{
    /// <summary>
    /// Fails the test at once with the parser's message if the script text is bad. Screenshot
    /// requests are noted as line:file, or dropped when no list is given.
    /// </summary>
    private static PlayScriptRunner Runner(Engine engine, string text, List<string>? shots = null)
    {
        Assert.True(PlayScriptParser.TryParse(text, "test.txt", out var script, out var error), error);
        return new PlayScriptRunner(engine, script, (file, line) => shots?.Add(line + ":" + file));
    }

    /// <summary>Ticks the script before every frame, as the host does, until it stops or the frames run out.</summary>
    private static int Play(UiScene ui, PlayScriptRunner runner, int maxFrames = 600)
    {
        // Counts the engine frames run, not the ticks: a script that is done on its first Tick
        // gives 0. If maxFrames runs out, the status is still Running.
        int frames = 0;
        while (frames < maxFrames && runner.Tick() == PlayScriptStatus.Running)
        {
            ui.Test.Frames(1);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Writes one two-character entry per frame: H while Escape is held, then P while the pointer
    /// is held, with a dash for neither.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var i = Engine.Input;
            string s = (i.GetKey(InputKey.Escape) ? "H" : "-") + (i.PointerHeld ? "P" : "-");
            Seen.Add(s);
        }
    }

    private sealed class EachUpdate(Action action) : Behaviour
    {
        protected internal override void Update() => action();
    }

    /// <summary>
    /// One second is 60 frames here. Two half-second waits must also total 60, so no frame may be
    /// lost or added between commands, and zero-length commands use none.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5\nwait 0.5", 60)]
    [InlineData("frames 10", 10)]
    [InlineData("frames 0\nwait 0", 0)]
    [InlineData("key esc", 1)]
    [InlineData("swipe left", 1)]
    [InlineData("key esc\nkey esc\nframes 3", 5)]
    public void Commands_take_the_frames_they_say(string text, int frames)
    {
        var ui = new UiScene();

        Assert.Equal(frames, Play(ui, Runner(ui.Engine, text)));
    }

    [Fact]
    public void A_key_is_held_for_one_frame_and_a_swipe_drags_over_two()
    {
        var ui = new UiScene();
        var r = ui.Engine.CreateObject("rec").AddBehaviour<Recorder>();

        Play(ui, Runner(ui.Engine, "key esc\nswipe up\nframes 2"));

        // The key fills the first frame and the swipe's press the second. The pointer is up again
        // in the third, which already belongs to frames 2, so the swipe itself costs the script
        // only one frame.
        Assert.Equal(["H-", "-P", "--", "--"], r.Seen);
    }

    [Fact]
    public void Press_clicks_the_visible_button_with_that_label_through_the_pointer()
    {
        var ui = new UiScene();
        int clicks = 0;
        var b = ui.Button("start", new Vector2(0, -300), new Vector2(400, 150), () => clicks++);
        var label = ui.Element("label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 150), b.Transform);
        // The label sits on a child of the button and differs from the script in case, double
        // space and line break, and it must match all the same.
        label.AddBehaviour(new UiText { Text = "Tap  to\nRun" });
        bool overUi = false;
        // Collected with |= because the flag may be true for a single frame only, while the test
        // looks after the run.
        ui.Engine.CreateObject("probe").AddBehaviour(new EachUpdate(() => overUi |= ui.Engine.Input.PointerDownOverUi));

        // Play stops stepping once the script ends, so frames 1 gives the click a further frame to
        // go through.
        var runner = Runner(ui.Engine, "press TAP TO RUN\nframes 1");
        Play(ui, runner);

        Assert.Equal(PlayScriptStatus.Finished, runner.Status);
        Assert.Equal(1, clicks);
        Assert.True(overUi);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    [InlineData("covered")]
    [InlineData("other label")]
    public void Press_fails_with_one_line_when_no_player_could_press_that_button(string why)
    {
        var ui = new UiScene();
        int clicks = 0;
        var b = ui.Button("start", Vector2.Zero, new Vector2(400, 150), () => clicks++);
        b.SceneObject.AddBehaviour(new UiText { Text = why == "other label" ? "Settings" : "Start" });
        switch (why)
        {
            case "hidden": b.SceneObject.SetActive(false); break;
            case "not interactable": b.Interactable = false; break;
            case "covered":
                // A panel opened over it takes the pointer.
                var cover = ui.Element("cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
                cover.AddBehaviour<UiImage>();
                break;
        }

        var runner = Runner(ui.Engine, "frames 1\npress start\nquit");
        Play(ui, runner);

        Assert.Equal(PlayScriptStatus.Failed, runner.Status);
        Assert.Equal("test.txt line 2: no visible, interactable button labelled 'start'", runner.Error);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// At 60 frames a second, 280 frames are about 4.7 seconds and 320 about 5.3, so the two rows
    /// bracket the time limit. Both fit inside the 600 frames Play allows.
    /// </summary>
    [Theory]
    [InlineData(30, 1)] // half a second of fading in: pressed as soon as it takes input
    [InlineData(280, 1)] // a slow load: still within the few seconds a press waits
    [InlineData(320, 0)] // longer than that: the one error line
    public void Press_waits_a_few_seconds_for_its_button_to_take_input(int framesUntilReady, int expectedClicks)
    {
        var ui = new UiScene();
        int clicks = 0;
        var b = ui.Button("start", Vector2.Zero, new Vector2(400, 150), () => clicks++);
        b.SceneObject.AddBehaviour(new UiText { Text = "Start" });
        // Needed because the first Tick comes before the Fader's first Update; otherwise the press
        // would find the button ready straight away.
        b.Interactable = false;
        int frame = 0;
        ui.Engine.CreateObject("Fader").AddBehaviour(new EachUpdate(() => b.Interactable = ++frame >= framesUntilReady));

        var runner = Runner(ui.Engine, "press start\nframes 1");
        Play(ui, runner);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(expectedClicks == 1 ? PlayScriptStatus.Finished : PlayScriptStatus.Failed, runner.Status);
    }

    [Fact]
    public void Tap_measures_canvas_units_from_the_top_left_corner()
    {
        var ui = new UiScene();
        int clicks = 0;
        // A button in the lower-left quarter of the canvas (y up in the canvas).
        ui.Button("corner", new Vector2(-270, -480), new Vector2(200, 200), () => clicks++);

        // The button's centre is 270 left of and 480 below the middle of a 1080 by 1920 canvas.
        // From the top left that is x = 540 - 270 = 270 and y = 960 + 480 = 1440, so only the
        // second tap hits. The first is its mirror image and would click if y were measured from
        // the bottom.
        Play(ui, Runner(ui.Engine, "tap 270 480\nframes 1\ntap 270 1440\nframes 1"));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Screenshots_are_handed_to_the_host_and_quit_stops_the_script()
    {
        var ui = new UiScene();
        var shots = new List<string>();
        var runner = Runner(ui.Engine, "frames 2\nscreenshot a.png\nquit\nscreenshot b.png", shots);

        Play(ui, runner);

        Assert.Equal(PlayScriptStatus.Quit, runner.Status);
        // The 2 is the script line of the request. The picture after quit is not asked for.
        Assert.Equal(["2:a.png"], shots);
    }

    [Fact]
    public void A_screenshot_is_taken_before_the_next_commands_input_and_one_not_written_stops_the_run()
    {
        var ui = new UiScene();
        var recorder = ui.Engine.CreateObject("Recorder").AddBehaviour<Recorder>();
        var seenAtShot = new List<int>();
        Assert.True(PlayScriptParser.TryParse("frames 2\nscreenshot a.png\nkey esc\nscreenshot b.png\nkey esc\nframes 5", "test.txt", out var script, out _));
        // The callback answers null when the picture was written and an error text when it was
        // not.
        var runner = new PlayScriptRunner(ui.Engine, script, (file, line) =>
        {
            // Counts the frames so far that saw Escape held, which shows how far the script's
            // input had got when the picture was asked for.
            seenAtShot.Add(recorder.Seen.Count(s => s[0] == 'H'));
            return file == "b.png" ? "could not be written" : null;
        });

        Play(ui, runner);

        // The first picture came before its next line's key; the second failed and ran nothing after it.
        Assert.Equal([0, 1], seenAtShot);
        Assert.Equal(PlayScriptStatus.PictureFailed, runner.Status);
        Assert.Equal("test.txt line 4: screenshot b.png: could not be written", runner.Error);
        // The failed screenshot is counted as run: frames, screenshot, key, screenshot. The second
        // key and the frames after it are not.
        Assert.Equal(4, runner.CommandsRun);
    }
}
