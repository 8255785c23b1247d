using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;

namespace Zentavo.Platform.UI;

/// <summary>
/// The open screens of a canvas in the order they stack (put it on the canvas object). The top
/// screen takes input: its main button holds the keyboard focus (Enter or Space press it, as for
/// any focused button), Up/Down, W/S and Left/Right (the gamepad's d-pad and stick too) move the
/// focus to the nearest button in that direction, Tab and Shift+Tab through its buttons in the
/// order they were built (the gamepad's A presses), and Esc (or the gamepad's B) goes to the top
/// screen's <see cref="Screen.OnBack"/>, or,
/// with no screen open, to <see cref="BackWithoutScreen"/>. Screens below the top cannot be
/// pressed, and a screen that hides what is below covers them altogether. Opening a screen over
/// another suspends the one below (it stays open and remembers its focused button); closing the
/// top one resumes the one below with that focus.
/// </summary>
public sealed class ScreenStack : Behaviour
{
    private readonly List<Screen> _open = new();
    private readonly List<UiButton> _buttons = new();

    public int Count => _open.Count;

    /// <summary>The screen that takes input, or null when none is open.</summary>
    public Screen? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>Open screens from the bottom up.</summary>
    public IReadOnlyList<Screen> Open => _open;

    /// <summary>Esc with no screen open (the game pauses the run with it).</summary>
    public Action? BackWithoutScreen { get; set; }

    /// <summary>The open screen of type <typeparamref name="T"/> nearest the top, or null.</summary>
    public T? Find<T>() where T : Screen
    {
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            if (_open[i] is T t) return t;
        }
        return null;
    }

    internal void Push(Screen screen)
    {
        if (_open.Count > 0 && _open[^1] == screen) return;
        var below = Top;
        Remember(below);
        _open.Remove(screen);
        _open.Add(screen);
        screen.Stack = this;
        screen.LastFocus = null;
        below?.OnSuspended();
        screen.OnEntered();
        Changed();
    }

    internal void BringToTop(Screen screen)
    {
        if (Top == screen) return;
        _open.Remove(screen);
        var below = Top;
        Remember(below);
        _open.Add(screen);
        below?.OnSuspended();
        screen.OnResumed();
        Changed();
    }

    internal void Remove(Screen screen)
    {
        int at = _open.IndexOf(screen);
        if (at < 0) return;
        bool wasTop = at == _open.Count - 1;
        _open.RemoveAt(at);
        screen.Stack = null;
        screen.IsHidden = false;
        screen.OnLeft();
        if (wasTop) Top?.OnResumed();
        Changed();
    }

    /// <summary>A screen that goes under another gets its focus back when it is on top again.</summary>
    private void Remember(Screen? screen)
    {
        if (screen == null) return;
        var selected = Engine.Ui.Selected;
        screen.LastFocus = selected != null && IsInside(selected.Transform, screen.Transform) ? selected : null;
    }

    private void Changed()
    {
        bool hidden = false;
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            _open[i].IsHidden = hidden || (i < _open.Count - 1 && _open[i].HiddenWhenCovered);
            if (_open[i].HidesBelow) hidden = true;
        }
        Engine.Ui.LayoutDirty = true;
        FocusTop();
    }

    protected internal override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(InputKey.Escape))
        {
            var top = Top;
            if (top == null) BackWithoutScreen?.Invoke();
            else top.OnBack();
        }
        // The gamepad's B backs out of a screen like Esc; with no screen open it is the run's (a slide).
        else if (input.GetKeyDown(InputKey.PadB) && Top is { } open)
        {
            open.OnBack();
        }
        if (Top == null) return;
        FocusTop();
        // Tab and Shift+Tab go through the buttons in the order they were built; the arrows go
        // to the nearest button on screen in their direction (canvas y points up). While a text
        // field has the keyboard, W and S are letters.
        bool letters = !input.Text.Active;
        bool shift = input.GetKey(InputKey.LeftShift) || input.GetKey(InputKey.RightShift);
        if (input.GetKeyDown(InputKey.Tab)) MoveFocus(shift ? -1 : 1);
        else if (input.GetKeyDown(InputKey.Down) || (letters && input.GetKeyDown(InputKey.S)) || input.GetKeyDown(InputKey.PadDown) || input.GetKeyDown(InputKey.StickDown)) MoveFocusToward(new Vector2(0f, -1f));
        else if (input.GetKeyDown(InputKey.Up) || (letters && input.GetKeyDown(InputKey.W)) || input.GetKeyDown(InputKey.PadUp) || input.GetKeyDown(InputKey.StickUp)) MoveFocusToward(new Vector2(0f, 1f));
        else if (input.GetKeyDown(InputKey.Left) || input.GetKeyDown(InputKey.PadLeft) || input.GetKeyDown(InputKey.StickLeft)) MoveFocusToward(new Vector2(-1f, 0f));
        else if (input.GetKeyDown(InputKey.Right) || input.GetKeyDown(InputKey.PadRight) || input.GetKeyDown(InputKey.StickRight)) MoveFocusToward(new Vector2(1f, 0f));
        // The gamepad's A presses the focused button as Enter does, only while a screen is open.
        if (input.GetKeyDown(InputKey.PadA)) Engine.Ui.Submit();
    }

    /// <summary>
    /// Moves the focus to the top screen's button nearest the focused one in <paramref name="direction"/>
    /// (a unit vector, canvas y up): of the buttons that lie that way, the nearest along it, a
    /// button off to the side counting as twice as far. With none that way the focus stays.
    /// </summary>
    public void MoveFocusToward(Vector2 direction)
    {
        var top = Top;
        if (top == null) return;
        var ui = Engine.Ui;
        // Laid out afresh: the rectangles then say where the buttons stand now, whether a window
        // drew the last frame (and laid everything out) or not, so a window's run and its headless
        // playback move the focus alike. Only an arrow press pays for it.
        ui.Layout(Engine.Input.ScreenSize);
        Buttons(top);
        var selected = ui.Selected;
        int at = selected == null ? -1 : _buttons.IndexOf(selected);
        if (at < 0)
        {
            if (_buttons.Count > 0) _buttons[0].Select();
            return;
        }
        var from = selected!.RectTransform.CanvasRect.Center;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (i == at) continue;
            var d = _buttons[i].RectTransform.CanvasRect.Center - from;
            float along = Vector2.Dot(d, direction);
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Only what lies that way counts: within about 63 degrees of the arrow.
            if (along <= 1f || across > 2f * along) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = _buttons[i];
            }
        }
        best?.Select();
    }

    // A screen opened by a delayed call or a sequence gets its focus before the frame is drawn.
    protected internal override void LateUpdate() => FocusTop();

    /// <summary>Moves the focus to the next (+1) or previous (-1) button of the top screen, wrapping round.</summary>
    public void MoveFocus(int step)
    {
        var top = Top;
        if (top == null) return;
        Buttons(top);
        if (_buttons.Count == 0) return;
        int at = _buttons.IndexOf(Engine.Ui.Selected!);
        int next = at < 0 ? 0 : (at + step % _buttons.Count + _buttons.Count) % _buttons.Count;
        _buttons[next].Select();
    }

    /// <summary>
    /// Keeps the focus on a button of the top screen: the one it had, its default button, else its
    /// first one. (A panel's buttons become active just after the panel itself, so a screen that
    /// has just opened gets its focus at the next update or late update.)
    /// </summary>
    private void FocusTop()
    {
        var top = Top;
        if (top == null) return;
        var selected = Engine.Ui.Selected;
        if (selected is { IsInteractableNow: true } && IsInside(selected.Transform, top.Transform)) return;
        if (Focus(top.LastFocus, top) || Focus(top.DefaultFocus, top)) return;
        Buttons(top);
        Engine.Ui.Selected = _buttons.Count > 0 ? _buttons[0] : null;
    }

    private static bool Focus(UiButton? button, Screen screen)
    {
        if (button == null || button.IsDestroyed || !button.IsInteractableNow || !IsInside(button.Transform, screen.Transform)) return false;
        button.Select();
        return true;
    }

    private void Buttons(Screen screen)
    {
        _buttons.Clear();
        screen.SceneObject.GetBehavioursInChildren(_buttons);
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            if (!_buttons[i].IsInteractableNow) _buttons.RemoveAt(i);
        }
    }

    internal static bool IsInside(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == root) return true;
        }
        return false;
    }
}
