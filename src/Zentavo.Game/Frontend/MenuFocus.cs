using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend;

/// <summary>
/// Keyboard focus for the panels that open over the run: the topmost open panel's main button
/// takes the focus (Enter or Space presses it), and Up/Down, W/S or Tab move it between that
/// panel's buttons.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    private readonly List<(SceneObject Panel, UiButton Primary)> _panels = new();
    private readonly List<UiButton> _buttons = new();

    /// <summary>Panels later in the list lie on top of earlier ones.</summary>
    public void Register(SceneObject panel, UiButton primary) => _panels.Add((panel, primary));

    protected override void Update()
    {
        int top = -1;
        for (int i = _panels.Count - 1; i >= 0; i--)
        {
            if (_panels[i].Panel.ActiveInHierarchy)
            {
                top = i;
                break;
            }
        }
        if (top < 0) return;
        var (panel, primary) = _panels[top];
        var selected = Engine.Ui.Selected;
        if (selected is not { IsInteractableNow: true } || !IsInside(selected.Transform, panel.Transform))
        {
            if (primary.IsInteractableNow) primary.Select();
        }

        var input = Engine.Input;
        int step = 0;
        if (input.GetKeyDown(InputKey.Down) || input.GetKeyDown(InputKey.S) || input.GetKeyDown(InputKey.Tab)) step = 1;
        else if (input.GetKeyDown(InputKey.Up) || input.GetKeyDown(InputKey.W)) step = -1;
        if (step != 0) Move(panel, step);
    }

    private void Move(SceneObject panel, int step)
    {
        _buttons.Clear();
        panel.GetBehavioursInChildren(_buttons);
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            if (!_buttons[i].IsInteractableNow) _buttons.RemoveAt(i);
        }
        if (_buttons.Count == 0) return;
        int at = _buttons.IndexOf(Engine.Ui.Selected!);
        int next = at < 0 ? 0 : (at + step + _buttons.Count) % _buttons.Count;
        _buttons[next].Select();
    }

    private static bool IsInside(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == root) return true;
        }
        return false;
    }
}
