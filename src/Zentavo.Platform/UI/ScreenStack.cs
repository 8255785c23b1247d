using Zentavo.Platform.Core;
using Zentavo.Platform.Input;

namespace Zentavo.Platform.UI;

/// <summary>
/// The open screens of a canvas in the order they stack (put it on the canvas object). The top
/// screen takes input: its main button holds the keyboard focus (Enter or Space press it, as for
/// any focused button), Up/Down, W/S, Left/Right and Tab move the focus through its buttons in
/// the order they were built (the gamepad's d-pad and stick too, its A presses), and Esc (or the
/// gamepad's B) goes to the top screen's <see cref="Screen.OnBack"/>, or,
/// with no screen open, to <see cref="BackWithoutScreen"/>. Screens below the top cannot be
/// pressed, and a screen that hides what is below covers them altogether.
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
            _open[i].IsHidden = hidden;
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
        int step = 0;
        // While a text field has the keyboard, W and S are letters.
        bool letters = !input.Text.Active;
        if (input.GetKeyDown(InputKey.Down) || (letters && input.GetKeyDown(InputKey.S)) || input.GetKeyDown(InputKey.Tab) || input.GetKeyDown(InputKey.Right)
            || input.GetKeyDown(InputKey.PadDown) || input.GetKeyDown(InputKey.PadRight) || input.GetKeyDown(InputKey.StickDown) || input.GetKeyDown(InputKey.StickRight)) step = 1;
        else if (input.GetKeyDown(InputKey.Up) || (letters && input.GetKeyDown(InputKey.W)) || input.GetKeyDown(InputKey.Left)
            || input.GetKeyDown(InputKey.PadUp) || input.GetKeyDown(InputKey.PadLeft) || input.GetKeyDown(InputKey.StickUp) || input.GetKeyDown(InputKey.StickLeft)) step = -1;
        if (step != 0) MoveFocus(step);
        // The gamepad's A presses the focused button as Enter does, only while a screen is open.
        if (input.GetKeyDown(InputKey.PadA)) Engine.Ui.Submit();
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
