/*
 * Drives buttons through whole engine frames: pointer and key events are queued on the input, a
 * frame is stepped, and a counter or list filled by the click callback shows what happened. Points
 * are written in canvas units and turned into window positions by ui.Screen before they are
 * queued. Probe logs its own Update, which lets a test order clicks against updates or read input
 * state in the middle of a frame.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// A 300 by 120 button centred here covers x 390 to 690 and y 900 to 1020, so (100, 100) misses
    /// it.
    /// </summary>
    private static readonly Vector2 Inside = new(540, 960);
    private static readonly Vector2 Outside = new(100, 100);

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_click_needs_the_press_and_the_release_on_the_button(bool downInside, bool upInside, int clicks)
    {
        var ui = new UiScene();
        int n = 0;
        var b = ui.Button("start", Vector2.Zero, new Vector2(300, 120), () => n++);

        ui.Click(ui.Screen(downInside ? Inside : Outside), ui.Screen(upInside ? Inside : Outside));

        Assert.Equal(clicks, n);
        // Selection follows the completed click: a press inside with the release outside leaves
        // the button unselected.
        Assert.Equal(clicks == 1, b.IsSelected);
    }

    [Fact]
    public void The_click_runs_in_the_input_phase_before_the_updates()
    {
        var ui = new UiScene();
        var log = new List<string>();
        ui.Engine.CreateObject("probe").AddBehaviour(new Probe(log));
        ui.Button("start", Vector2.Zero, new Vector2(300, 120), () => log.Add("click"));
        ui.Test.Frames(1);
        // The first frame already logged an "update"; dropping it leaves only the entries of the
        // frame that handles the press and release.
        log.Clear();

        ui.Engine.Input.QueuePointerDown(0, ui.Screen(Inside), isTouch: false);
        ui.Engine.Input.QueuePointerUp(0, ui.Screen(Inside), isTouch: false);
        ui.Test.Frames(1);

        Assert.Equal(new[] { "click", "update" }, log);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_Enter_and_draws_dimmed()
    {
        var ui = new UiScene();
        int n = 0;
        var b = ui.Button("revive", Vector2.Zero, new Vector2(300, 120), () => n++);
        b.Interactable = false;
        b.Select();
        // Starts true so that the false expected below can only come from the probe having run and
        // read the input.
        bool overUi = true;
        ui.Engine.CreateObject("probe").AddBehaviour(new Probe([], () => overUi = ui.Engine.Input.PointerDownOverUi));

        ui.Click(ui.Screen(Inside), ui.Screen(Inside));
        ui.Engine.Input.QueueKeyDown(InputKey.Enter);
        ui.Test.Frames(1);

        Assert.Equal(0, n);
        Assert.False(overUi);
        Assert.True(ui.Draw()[0].Color.A < 255);
    }

    [Theory]
    [InlineData(InputKey.Enter, true, 1)]
    [InlineData(InputKey.Space, true, 1)]
    [InlineData(InputKey.Enter, false, 0)]
    [InlineData(InputKey.Escape, true, 0)]
    public void Enter_or_Space_clicks_the_focused_button(InputKey key, bool focused, int clicks)
    {
        var ui = new UiScene();
        int n = 0;
        var b = ui.Button("start", Vector2.Zero, new Vector2(300, 120), () => n++);
        if (focused) b.Select();

        ui.Engine.Input.QueueKeyDown(key);
        ui.Test.Frames(1);

        Assert.Equal(clicks, n);
        // The outline marks focus, not the click: with Escape nothing is clicked, yet the focused
        // button still has its outline.
        Assert.Equal(focused, ui.Draw()[0].OutlineWidth > 0);
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_and_a_panel_on_top_blocks_the_button_below()
    {
        var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("under", Vector2.Zero, new Vector2(300, 120), () => clicks.Add("under"));
        ui.Button("over", new Vector2(100, 0), new Vector2(300, 120), () => clicks.Add("over"));
        // "under" covers x 390 to 690 and "over" 490 to 790, so 580 lies on both and goes to the
        // later one, while 420 lies on "under" alone.
        ui.Click(ui.Screen(new Vector2(580, 960)), ui.Screen(new Vector2(580, 960)));
        ui.Click(ui.Screen(new Vector2(420, 960)), ui.Screen(new Vector2(420, 960)));

        // Centred and 1000 wide, the notice covers x 40 to 1040. It has no click handler, so the
        // click at 420 is swallowed and adds nothing to the list.
        var notice = ui.Element("notice", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1000));
        notice.AddBehaviour<UiImage>();
        ui.Click(ui.Screen(new Vector2(420, 960)), ui.Screen(new Vector2(420, 960)));
        // With raycasts let through, the same click reaches "under" again, so four clicks leave
        // three entries.
        notice.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        ui.Click(ui.Screen(new Vector2(420, 960)), ui.Screen(new Vector2(420, 960)));

        Assert.Equal(new[] { "over", "under", "under" }, clicks);
    }

    [Fact]
    public void A_hidden_button_is_not_hit()
    {
        var ui = new UiScene();
        int n = 0;
        var b = ui.Button("start", Vector2.Zero, new Vector2(300, 120), () => n++);
        b.SceneObject.SetActive(false);
        ui.Click(ui.Screen(Inside), ui.Screen(Inside));
        Assert.Equal(0, n);
        Assert.Equal(0, ui.Draw().Count);
    }

    private sealed class Probe(List<string> log, Action? onUpdate = null) : Behaviour
    {
        protected internal override void Update()
        {
            log.Add("update");
            onUpdate?.Invoke();
        }
    }
}
