using Zentavo.Game.Input;
using Zentavo.Game.Settings;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// CONTROLS in the settings: a row per action with its two keys and its two gamepad buttons.
/// Pressing a slot waits for the next key (or button, for a button slot): it takes the slot, and
/// a control bound elsewhere trades places with what the slot held. Esc cancels the wait; RESET
/// puts back the default controls. Stored at once in settings.json.
/// </summary>
public sealed class ControlsScreen : Screen
{
    public const string WaitingCaption = "...";

    public SettingRows Rows { get; } = new();

    public UiText status = null!;

    /// <summary>The slot waiting for its key, or null.</summary>
    public (GameAction Action, int Slot)? Waiting { get; private set; }

    private Action<InputKey>? _onKey;

    protected override void Awake()
    {
        HidesBelow = true;
        _onKey = OnKey;
    }

    protected override void OnEntered()
    {
        Say(Hint);
        Rows.Refresh();
    }

    protected override void OnLeft() => StopWaiting();

    private static ControlBindings Bindings => SettingsStore.Current.Get(SettingKeys.Controls);

    /// <summary>The slot's button: waits for the key or button that will take it.</summary>
    public void Rebind(GameAction action, int slot)
    {
        Waiting = (action, slot);
        Say("Press a " + (ControlBindings.IsPadSlot(slot) ? "gamepad button" : "key") + " for " + ControlBindings.Name(action) + "  ·  Esc cancels");
        Rows.Refresh();
        Engine.Input.Capture(_onKey!);
    }

    public void ResetControls()
    {
        StopWaiting();
        SettingsStore.Change(SettingKeys.Controls, ControlBindings.Defaults);
        Say("The default controls are back");
        Rows.Refresh();
    }

    /// <summary>What the slot's button shows: its control, "-" when empty, "..." while it waits.</summary>
    public string SlotCaption(GameAction action, int slot)
    {
        if (Waiting == (action, slot)) return WaitingCaption;
        return Bindings.Get(action, slot) is { } key ? InputKeys.Display(key) : "-";
    }

    protected override bool OnBack()
    {
        Close();
        return true;
    }

    private void OnKey(InputKey key)
    {
        if (Waiting is not { } w) return;
        if (key == InputKey.Escape)
        {
            StopWaiting();
            Say("Not changed");
            Rows.Refresh();
            return;
        }
        var bindings = Bindings;
        var changed = bindings.With(w.Action, w.Slot, key);
        if (changed is null)
        {
            // The wrong kind of control, or one that cannot be bound: keep waiting for another.
            Say(ControlBindings.CanBind(key)
                ? "That slot takes a " + (ControlBindings.IsPadSlot(w.Slot) ? "gamepad button" : "key") + "  ·  Esc cancels"
                : InputKeys.Display(key) + " cannot be bound  ·  Esc cancels");
            Engine.Input.Capture(_onKey!);
            return;
        }
        var before = bindings.ActionOf(key);
        Waiting = null;
        SettingsStore.Change(SettingKeys.Controls, changed);
        Say(before is { } other && other != w.Action
            ? InputKeys.Display(key) + " moved from " + ControlBindings.Name(other) + " to " + ControlBindings.Name(w.Action)
            : InputKeys.Display(key) + " now does " + ControlBindings.Name(w.Action));
        Rows.Refresh();
    }

    private void StopWaiting()
    {
        if (Waiting is null) return;
        Waiting = null;
        Engine.Input.CancelCapture();
    }

    private const string Hint = "Press a slot, then the new key or button";

    private void Say(string text)
    {
        if (status != null) status.Text = text;
    }
}
