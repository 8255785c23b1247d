using Zentavo.Game.Settings;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Input;

/// <summary>
/// The on-screen prompts in the words of the player's last device: the keys they bound on the
/// keyboard (or the mouse), the buttons on a gamepad. Each text is built only when the device or
/// the controls changed (<see cref="PromptLabel"/> asks).
/// </summary>
public static class ControlPrompts
{
    private static ControlBindings Bindings => SettingsStore.Current.Get(SettingKeys.Controls);

    private static bool Pad(InputDevice device) => device == InputDevice.Gamepad;

    /// <summary>The action's first key or button: "Up", "A"; the stick for a pad without one.</summary>
    public static string Key(GameAction action, InputDevice device)
    {
        bool pad = Pad(device);
        if (Bindings.First(action, pad) is { } key) return InputKeys.Display(key);
        return pad && ControlBindings.StickFor(action) is { } stick ? InputKeys.Display(stick) : "-";
    }

    /// <summary>The home screen's line about the run's controls.</summary>
    public static string Home(InputDevice device) => Pad(device)
        ? Key(GameAction.MoveLeft, device) + " / " + Key(GameAction.MoveRight, device) + " or the stick: lane · " + Key(GameAction.Jump, device) + ": jump · " + Key(GameAction.Slide, device) + ": slide · " + Key(GameAction.Pause, device) + ": pause"
        : "Swipe or press " + Key(GameAction.MoveLeft, device) + " / " + Key(GameAction.MoveRight, device) + ": lane · " + Key(GameAction.Jump, device) + ": jump · " + Key(GameAction.Slide, device) + ": slide";

    /// <summary>The pause menu's line.</summary>
    public static string Resume(InputDevice device) => Pad(device)
        ? "B or " + Key(GameAction.Pause, device) + " resumes"
        : "Esc or " + Key(GameAction.Pause, device) + " resumes";

    /// <summary>The store's line about its menus.</summary>
    public static string Store(InputDevice device) => Pad(device)
        ? "B goes back  ·  the d-pad and A work the buttons"
        : "Esc goes back  ·  arrows and Enter work the buttons";

    /// <summary>The tutorial's second line under an arrow: "(Up or W)", "(A or D-pad up)".</summary>
    public static string Tutorial(GameAction action, InputDevice device) => "(" + Bindings.Describe(action, Pad(device)) + ")";
}
