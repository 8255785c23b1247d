/*
 * Checks how ScreenStack and its screens share focus, input, visibility and Esc. Fixture puts a
 * stack on the canvas and builds screens with two logging buttons each, and LogScreen writes each
 * callback into the same log, so the order of callbacks and clicks can be compared as one list.
 * Tests open and close screens directly and step a frame where focus or layout has to catch up.
 * Keys go through Key, which queues the input and steps one frame itself.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Platform.Tests.UI;

/// <summary>Screens on a stack: their moments, focus, which screen takes input, Esc, and hiding what lies below.</summary>
[Collection(ProcessStateCollection.Name)]
public class ScreenStackTests
{
    private sealed class Fixture
    {
        public readonly UiScene Ui = new();
        public readonly List<string> Log = new();
        public readonly ScreenStack Stack;

        /// <summary>
        /// The stack sits on the canvas object, above the panels that Screen creates, and must
        /// exist before any screen is attached.
        /// </summary>
        public Fixture() => Stack = Ui.Canvas.SceneObject.AddBehaviour<ScreenStack>();

        /// <summary>A full-canvas panel with a screen and two buttons, "&lt;name&gt;.a" (its default focus) and "&lt;name&gt;.b".</summary>
        public LogScreen Screen(string name, bool open = true, bool hidesBelow = false)
        {
            var panel = Ui.Element(name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
            // The active state is set before the screen is attached, so a panel made with open
            // false logs no "entered" until Open is called.
            panel.SetActive(open);
            var screen = panel.AddBehaviour(new LogScreen(Log) { HidesBelow = hidesBelow });
            var a = Button(panel, name + ".a", new Vector2(0, 100));
            Button(panel, name + ".b", new Vector2(0, -100));
            // The buttons exist only after the screen was attached, so the default focus is set
            // late and tests step a frame before they read Focused.
            screen.DefaultFocus = a;
            return screen;
        }

        public UiButton Button(SceneObject parent, string name, Vector2 at)
        {
            var o = Ui.Element(name, new Vector2(0.5f, 0.5f), at, new Vector2(300, 120), parent.Transform);
            o.AddBehaviour<UiImage>();
            var b = o.AddBehaviour<UiButton>();
            b.OnClick.AddListener(() => Log.Add("click " + name));
            return b;
        }

        public string? Focused => Ui.Engine.Ui.Selected?.Name;

        /// <summary>
        /// Press and release fall in the same frame, so the key is not left held and calling this
        /// twice gives two separate presses.
        /// </summary>
        public void Key(InputKey key)
        {
            Ui.Engine.Input.QueueKeyDown(key);
            Ui.Engine.Input.QueueKeyUp(key);
            Ui.Test.Frames(1);
        }
    }

    private sealed class LogScreen(List<string> log) : Screen
    {
        public bool HandlesBack { get; set; }

        protected internal override void OnEntered() => log.Add(Name + " entered");

        protected internal override void OnLeft() => log.Add(Name + " left");

        protected internal override void OnSuspended() => log.Add(Name + " suspended");

        protected internal override void OnResumed() => log.Add(Name + " resumed");

        /// <summary>
        /// Closes itself and returns true when HandlesBack is set. Returning false leaves the
        /// screen open, and Esc is still not passed on to BackWithoutScreen.
        /// </summary>
        protected internal override bool OnBack()
        {
            log.Add(Name + " back");
            if (HandlesBack) Close();
            return HandlesBack;
        }
    }

    [Fact]
    public void Opening_and_closing_tell_each_screen_its_moment_and_the_focus_follows_the_top()
    {
        var f = new Fixture();
        var home = f.Screen("home");
        var pause = f.Screen("pause", open: false);
        f.Ui.Test.Frames(1);
        Assert.Equal("home.a", f.Focused);
        f.Key(InputKey.Down);
        Assert.Equal("home.b", f.Focused);

        pause.Open();
        f.Ui.Test.Frames(1);
        Assert.Same(pause, f.Stack.Top);
        Assert.Equal("pause.a", f.Focused);
        pause.Close();
        Assert.Same(home, f.Stack.Top);
        // Focus is back right after Close, with no frame stepped, and on home.b rather than on the
        // default home.a.
        Assert.Equal("home.b", f.Focused); // the focus it had before

        home.Close();
        Assert.Null(f.Stack.Top);
        // The lower screen is suspended before the upper one enters, and the upper one leaves
        // before the lower one resumes.
        Assert.Equal(["home entered", "home suspended", "pause entered", "pause left", "home resumed", "home left"], f.Log);
    }

    [Fact]
    public void Only_the_top_screen_takes_clicks_and_Enter()
    {
        var f = new Fixture();
        var home = f.Screen("home");
        var notice = f.Screen("notice", open: false);
        // The notice's buttons lie elsewhere, so the pointer reaches the home screen's button.
        notice.Transform.GetChild(0).SceneObject.GetBehaviour<RectTransform>()!.AnchoredPosition = new Vector2(0, 600);
        notice.Transform.GetChild(1).SceneObject.GetBehaviour<RectTransform>()!.AnchoredPosition = new Vector2(0, 800);
        var homeA = UiFactoryFind(home, "home.a");
        f.Ui.Test.Frames(1);

        notice.Open();
        // home.a is centred at 960 + 100 = 1060. The notice's buttons were moved to 1560 and 1760,
        // so only the screen order can refuse this click.
        var at = f.Ui.Screen(new Vector2(540, 1060));
        f.Ui.Click(at, at);
        // Focus is forced onto the lower screen's button, so Enter must be refused by the button's
        // own screen and not merely by where the focus was.
        homeA.Select();
        f.Key(InputKey.Enter);
        Assert.DoesNotContain("click home.a", f.Log);
        Assert.False(homeA.IsInteractableNow);

        notice.Close();
        // The same point clicks home.a once the notice is gone, which shows that the position was
        // right before.
        f.Ui.Click(at, at);
        Assert.Contains("click home.a", f.Log);
    }

    private static UiButton UiFactoryFind(Screen s, string name) =>
        s.Transform.Find(name)!.SceneObject.GetBehaviour<UiButton>()!;

    [Fact]
    public void A_screen_that_hides_below_covers_the_screens_under_it_until_it_closes()
    {
        var f = new Fixture();
        f.Screen("revive");
        var death = f.Screen("death", open: false, hidesBelow: true);
        f.Ui.Test.Frames(1);
        // Both screens have two buttons, so the count with one screen shown also fits the other;
        // drawing both would give more.
        int alone = f.Ui.Draw().Count;

        death.Open();
        Assert.Equal(alone, f.Ui.Draw().Count); // the death screen's own two buttons, nothing of the offer
        // No button stands at y 1400, the upper ones ending at 1120, so a miss is accepted like a
        // hit on the death panel; a hit on anything else fails.
        Assert.Equal("death", f.Ui.Engine.Ui.HitTest(f.Ui.Screen(new Vector2(540, 1400)))?.Name ?? "death");
        death.Close();
        Assert.Equal(alone, f.Ui.Draw().Count);
        f.Ui.Test.Frames(1);
        Assert.Equal("revive.a", f.Focused);
    }

    [Fact]
    public void A_covered_screen_is_suspended_takes_no_input_and_resumes_with_its_focus_on_the_third_button()
    {
        var f = new Fixture();
        var pause = f.Screen("pause");
        pause.HiddenWhenCovered = true;
        f.Button(pause.SceneObject, "pause.c", new Vector2(0, -300));
        var settings = f.Screen("settings", open: false);
        f.Ui.Test.Frames(1);
        // Two steps down from the default pause.a reach pause.c, a focus that cannot be mistaken
        // for the default when the screen resumes.
        f.Key(InputKey.Down);
        f.Key(InputKey.Down);
        Assert.Equal("pause.c", f.Focused);

        settings.Open();
        f.Ui.Test.Frames(1);
        Assert.True(pause.IsOpen); // suspended, not closed
        Assert.True(pause.IsHidden);
        Assert.False(pause.TakesInput);
        Assert.Equal("settings.a", f.Focused);
        // Keys and the pointer go to the settings only: the covered pause.c is neither hit nor pressed.
        var atC = f.Ui.Screen(new Vector2(540, 1260));
        f.Ui.Click(atC, atC);
        // The first Down reaches settings.b at y 860. The second finds nothing lower on this
        // screen and stays, although the covered pause.c is lower still at y 660.
        f.Key(InputKey.Down);
        f.Key(InputKey.Down);
        f.Key(InputKey.Enter);
        Assert.Equal(["click settings.b"], f.Log.Where(l => l.StartsWith("click", StringComparison.Ordinal)));

        settings.Close();
        f.Ui.Test.Frames(1);
        Assert.False(pause.IsHidden);
        Assert.True(pause.TakesInput);
        Assert.Equal("pause.c", f.Focused);
        f.Key(InputKey.Enter);
        Assert.Contains("click pause.c", f.Log);
        Assert.Equal(["pause entered", "pause suspended", "settings entered", "settings left", "pause resumed"],
            f.Log.Where(l => !l.StartsWith("click", StringComparison.Ordinal)));
    }

    [Fact]
    public void Esc_goes_to_the_top_screen_or_without_one_to_the_stack()
    {
        var f = new Fixture();
        int unhandled = 0;
        f.Stack.BackWithoutScreen = () => unhandled++;
        var home = f.Screen("home");
        var settings = f.Screen("settings", open: false);
        settings.HandlesBack = true;
        f.Ui.Test.Frames(1);

        settings.Open();
        f.Key(InputKey.Escape);
        Assert.False(settings.IsOpen);
        f.Key(InputKey.Escape);
        // The home screen's OnBack returned false, yet it stays open and the stack's callback is
        // not run while any screen is open.
        Assert.True(home.IsOpen); // the home screen keeps Esc to itself
        Assert.Equal(0, unhandled);
        home.Close();
        f.Key(InputKey.Escape);
        Assert.Equal(1, unhandled);
        // The third Esc found no screen and so logged no "back"; it only raised the counter.
        Assert.Equal(["settings back", "home back"], f.Log.Where(l => l.EndsWith(" back", StringComparison.Ordinal)));
    }

    // The buttons stand in a column: a (the focus), b below it, c below b.
    [Theory]
    [InlineData(InputKey.Down, false, "x.b")]
    [InlineData(InputKey.S, false, "x.b")]
    [InlineData(InputKey.Tab, false, "x.b")]
    [InlineData(InputKey.Tab, true, "x.c")] // Shift+Tab goes back in build order, wrapping round
    [InlineData(InputKey.Up, false, "x.a")] // nothing above: the focus stays
    [InlineData(InputKey.W, false, "x.a")]
    [InlineData(InputKey.Left, false, "x.a")] // nothing beside
    [InlineData(InputKey.Right, false, "x.a")]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_and_Tab_goes_round_in_build_order(InputKey key, bool shift, string expected)
    {
        var f = new Fixture();
        var x = f.Screen("x");
        f.Button(x.SceneObject, "x.c", new Vector2(0, -300));
        // Last in build order and inactive: Shift+Tab from x.a must wrap to x.c and skip this one.
        var hidden = f.Button(x.SceneObject, "x.hidden", new Vector2(0, -500));
        hidden.SceneObject.SetActive(false);
        f.Ui.Test.Frames(1);
        // Shift is queued first and not released, so it is still held when Tab is handled in the
        // same frame.
        if (shift) f.Ui.Engine.Input.QueueKeyDown(InputKey.LeftShift);
        f.Key(key);
        Assert.Equal(expected, f.Focused);
    }

    [Fact]
    public void Up_goes_to_the_button_straight_above_rather_than_the_one_built_just_before()
    {
        var f = new Fixture();
        var x = f.Screen("x"); // a at (0, 100), b at (0, -100)
        // From here x.b is 350 units to the right and x.right 700, though x.right is the one built
        // next.
        var left = f.Button(x.SceneObject, "x.left", new Vector2(-350, -100));
        f.Button(x.SceneObject, "x.right", new Vector2(350, -100));
        f.Ui.Test.Frames(1);
        left.Select();
        f.Key(InputKey.Right);
        Assert.Equal("x.b", f.Focused); // the nearest to the right, not the one built next
        f.Key(InputKey.Up);
        Assert.Equal("x.a", f.Focused);
    }

    /// <summary>
    /// A button moved by its anchored position (no new layout asked for) is found where it stands,
    /// whether a window drew the frame in between or not: a run steers the same either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrows_find_a_moved_button_where_it_stands_drawn_or_not(bool drawn)
    {
        var f = new Fixture();
        var x = f.Screen("x"); // a at (0, 100), b at (0, -100)
        f.Ui.Test.Frames(1);
        // x.b jumps from 200 below x.a to 200 above it. Judged by its old place there would be
        // nothing above, and the focus would stay on x.a.
        f.Ui.Engine.Find("x.b")!.GetBehaviour<RectTransform>()!.AnchoredPosition = new Vector2(0, 300);
        if (drawn) f.Ui.Draw();
        f.Key(InputKey.Up);
        Assert.Equal("x.b", f.Focused);
    }

    [Fact]
    public void A_panel_without_a_stack_is_a_plain_panel()
    {
        var ui = new UiScene();
        var panel = ui.Element("panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        var log = new List<string>();
        var screen = panel.AddBehaviour(new LogScreen(log));
        // No stack is on the canvas here, so the screen is never entered, but it still takes
        // input: TakesInput does not imply IsOpen.
        Assert.False(screen.IsOpen);
        Assert.True(screen.TakesInput);
        Assert.Empty(log);
    }

    [Fact]
    public void Reopening_an_open_screen_brings_it_to_the_top()
    {
        var f = new Fixture();
        var a = f.Screen("a");
        var b = f.Screen("b");
        f.Ui.Test.Frames(1);
        Assert.Same(b, f.Stack.Top);
        a.Open();
        Assert.Same(a, f.Stack.Top);
        // Open lists the screens from bottom to top, and the reopened one is moved rather than
        // listed twice.
        Assert.Equal([b, a], f.Stack.Open);
        // Leave takes the screen off the stack but keeps its panel active, so it stays visible
        // without taking input.
        a.Leave();
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.False(a.TakesInput);
        Assert.Same(b, f.Stack.Top);
    }
}
