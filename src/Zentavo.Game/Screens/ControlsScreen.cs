using System.Numerics;
using Zentavo.Game.Input;
using Zentavo.Game.Scenes;
using Zentavo.Game.Settings;
using Zentavo.Platform.Core;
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
    public const string ResetButton = "Reset";
    public const string ResetLabel = "RESET";
    public const string BackButton = "Back";
    public const string BackLabel = "BACK";

    /// <summary>The object name of an action's slot button ("JumpSlot2").</summary>
    public static string SlotButton(GameAction action, int slot) => action + "Slot" + slot;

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

    public static ControlsScreen Build(UiFactory ui, SceneObject canvas)
    {
        var screen = ui.ModalScreen<ControlsScreen>(canvas, "ControlsMenu", "CONTROLS", 1500, out var box);
        ui.Label(box, "KeysHeader", "KEYS", UiFactory.Top, new Vector2(-60, -220), new Vector2(330, 60), 40f, color: UiFactory.DimTextColor);
        ui.Label(box, "PadHeader", "GAMEPAD", UiFactory.Top, new Vector2(270, -220), new Vector2(330, 60), 40f, color: UiFactory.DimTextColor);
        float[] xs = [-140, 25, 190, 355];
        UiButton? first = null;
        for (int a = 0; a < ControlBindings.Actions.Length; a++)
        {
            var action = ControlBindings.Actions[a];
            float y = -330 - a * 150;
            ui.Label(box, action + "Label", ControlBindings.Name(action), UiFactory.Top, new Vector2(-340, y), new Vector2(200, 110), 44f, UiTextAlign.Left);
            for (int slot = 0; slot < ControlBindings.SlotsPerAction; slot++)
            {
                int s = slot;
                var button = ui.Button(box, SlotButton(action, slot), "-", UiFactory.Top, new Vector2(xs[slot], y), new Vector2(158, 110),
                    () => screen.Rebind(action, s), ControlBindings.IsPadSlot(slot) ? Color32.FromRgb(0x3d2f63) : SettingRows.ValueColor, 34f);
                first ??= button;
                screen.Rows.Add(UiFactory.CaptionOf(button), () => screen.SlotCaption(action, s));
            }
        }
        screen.status = ui.Label(box, "Status", "", UiFactory.Bottom, new Vector2(0, 300), new Vector2(860, 80), 38f, color: UiFactory.DimTextColor);
        ui.Button(box, ResetButton, ResetLabel, UiFactory.Bottom, new Vector2(-200, 110), new Vector2(340, 130), screen.ResetControls, SettingRows.ValueColor, 52f);
        ui.Button(box, BackButton, BackLabel, UiFactory.Bottom, new Vector2(200, 110), new Vector2(340, 130), screen.Close);
        screen.DefaultFocus = first;
        return screen;
    }
}
