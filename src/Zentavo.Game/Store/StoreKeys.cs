using Zentavo.Platform.Core;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Store;

/// <summary>
/// The store's keyboard: Esc or Backspace goes back one step (closes the message or panel on top,
/// then the character screen, then leaves for the home screen); Left/Right or A/D turn the
/// carousel on the character screen. Up/Down/Tab and Enter work the focused buttons as everywhere.
/// </summary>
public sealed class StoreKeys : Behaviour
{
    /// <summary>Panels that close on Back, topmost first, each with the operation that closes it.</summary>
    private readonly List<(SceneObject Panel, Action Close)> _overlays = new();

    public void AddOverlay(SceneObject panel, Action close) => _overlays.Insert(0, (panel, close));

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(InputKey.Escape) || input.GetKeyDown(InputKey.Backspace))
        {
            Back();
            return;
        }
        var store = StoreUIManager.S;
        if (store == null || !store.IsCharacterScreenOpen || AnyOverlayOpen()) return;
        if (input.GetKeyDown(InputKey.Left) || input.GetKeyDown(InputKey.A)) CharacterManager.S?.Step(-1);
        else if (input.GetKeyDown(InputKey.Right) || input.GetKeyDown(InputKey.D)) CharacterManager.S?.Step(1);
    }

    /// <summary>One step back, as Esc does.</summary>
    public void Back()
    {
        foreach (var (panel, close) in _overlays)
        {
            if (panel.ActiveSelf)
            {
                close();
                return;
            }
        }
        var store = StoreUIManager.S;
        if (store == null) return;
        if (store.IsCharacterScreenOpen) store.CharacterSelectionFalse();
        else store.GoToMenu();
    }

    private bool AnyOverlayOpen()
    {
        foreach (var (panel, _) in _overlays)
        {
            if (panel.ActiveSelf) return true;
        }
        return false;
    }
}
