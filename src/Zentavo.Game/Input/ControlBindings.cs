using Zentavo.Platform.Input;

namespace Zentavo.Game.Input;

/// <summary>
/// Which keys and gamepad buttons do each <see cref="GameAction"/>: two key slots and two button
/// slots per action, each empty or one control, no control in two slots. A value: a rebinding
/// makes a new one (<see cref="With"/>), so settings compare and store it as a whole. The left
/// stick always steers (it is not a slot), as the mouse drag always swipes.
/// </summary>
public sealed class ControlBindings : IEquatable<ControlBindings>
{
    public const int KeySlots = 2;
    public const int PadSlots = 2;
    public const int SlotsPerAction = KeySlots + PadSlots;

    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private readonly InputKey?[] _slots;

    private ControlBindings(InputKey?[] slots) => _slots = slots;

    public static ControlBindings Defaults { get; } = Build(
        (GameAction.MoveLeft, [InputKey.Left, InputKey.A], [InputKey.PadLeft]),
        (GameAction.MoveRight, [InputKey.Right, InputKey.D], [InputKey.PadRight]),
        (GameAction.Jump, [InputKey.Up, InputKey.W], [InputKey.PadA, InputKey.PadUp]),
        (GameAction.Slide, [InputKey.Down, InputKey.S], [InputKey.PadB, InputKey.PadDown]),
        (GameAction.Pause, [InputKey.P], [InputKey.PadStart]));

    /// <summary>The stick direction that always does the action, if one does.</summary>
    public static InputKey? StickFor(GameAction action) => action switch
    {
        GameAction.MoveLeft => InputKey.StickLeft,
        GameAction.MoveRight => InputKey.StickRight,
        GameAction.Jump => InputKey.StickUp,
        GameAction.Slide => InputKey.StickDown,
        _ => null,
    };

    /// <summary>False for controls no slot may hold: Esc (it backs out and cancels a rebinding), F11 and F12 (the window's).</summary>
    public static bool CanBind(InputKey key) => key is not (InputKey.Escape or InputKey.F11 or InputKey.F12);

    /// <summary>True when slot <paramref name="slot"/> holds gamepad buttons (slots from <see cref="KeySlots"/> on).</summary>
    public static bool IsPadSlot(int slot) => slot >= KeySlots;

    /// <summary>
    /// Bindings from lists of keys and buttons per action; null with what is wrong when a list is
    /// too long, a control is of the wrong kind or cannot be bound, or one control is in two slots.
    /// </summary>
    public static ControlBindings? TryBuild(IReadOnlyList<(GameAction Action, InputKey[] Keys, InputKey[] Pad)> rows, out string? problem)
    {
        var slots = new InputKey?[Actions.Length * SlotsPerAction];
        foreach (var (action, keys, pad) in rows)
        {
            if (keys.Length > KeySlots || pad.Length > PadSlots)
            {
                problem = Name(action) + " has more than " + KeySlots + " keys or buttons";
                return null;
            }
            for (int i = 0; i < keys.Length; i++) slots[Index(action, i)] = keys[i];
            for (int i = 0; i < pad.Length; i++) slots[Index(action, KeySlots + i)] = pad[i];
        }
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } key) continue;
            var action = Actions[i / SlotsPerAction];
            if (!CanBind(key) || InputKeys.IsPad(key) != IsPadSlot(i % SlotsPerAction))
            {
                problem = Name(action) + ": " + key + (CanBind(key) ? " is not a " + (IsPadSlot(i % SlotsPerAction) ? "gamepad button" : "key") : " cannot be bound");
                return null;
            }
            for (int j = 0; j < i; j++)
            {
                if (slots[j] == key)
                {
                    problem = key + " is bound to " + Name(Actions[j / SlotsPerAction]) + " and " + Name(action);
                    return null;
                }
            }
        }
        problem = null;
        return new ControlBindings(slots);
    }

    /// <summary>What slot <paramref name="slot"/> of the action holds, or null.</summary>
    public InputKey? Get(GameAction action, int slot) => _slots[Index(action, slot)];

    /// <summary>
    /// The bindings with <paramref name="key"/> in the action's slot. A control already in another
    /// slot trades places with what this slot held, so no binding is lost; null when the control
    /// does not fit the slot (a key in a button slot, Esc).
    /// </summary>
    public ControlBindings? With(GameAction action, int slot, InputKey key)
    {
        if (!CanBind(key) || InputKeys.IsPad(key) != IsPadSlot(slot)) return null;
        var slots = (InputKey?[])_slots.Clone();
        int at = Index(action, slot);
        int other = Array.IndexOf(slots, key);
        if (other >= 0) slots[other] = slots[at];
        slots[at] = key;
        return new ControlBindings(slots);
    }

    /// <summary>Where <paramref name="key"/> is bound: the action, or null.</summary>
    public GameAction? ActionOf(InputKey key)
    {
        int at = Array.IndexOf(_slots, key);
        return at < 0 ? null : Actions[at / SlotsPerAction];
    }

    /// <summary>True in the frame one of the action's keys or buttons (or its stick direction) went down.</summary>
    public bool WentDown(InputSystem input, GameAction action)
    {
        int first = Index(action, 0);
        for (int i = first; i < first + SlotsPerAction; i++)
        {
            if (_slots[i] is { } key && input.GetKeyDown(key)) return true;
        }
        return StickFor(action) is { } stick && input.GetKeyDown(stick);
    }

    /// <summary>The action's first key (or first button): what a prompt names and the autopilot presses.</summary>
    public InputKey? First(GameAction action, bool pad)
    {
        int from = Index(action, pad ? KeySlots : 0);
        for (int i = from; i < from + (pad ? PadSlots : KeySlots); i++)
        {
            if (_slots[i] is { } key) return key;
        }
        return null;
    }

    /// <summary>The action's keys (or buttons) for a prompt: "Up or W", "A or D-pad up"; "-" when none.</summary>
    public string Describe(GameAction action, bool pad)
    {
        int from = Index(action, pad ? KeySlots : 0);
        string? text = null;
        for (int i = from; i < from + (pad ? PadSlots : KeySlots); i++)
        {
            if (_slots[i] is not { } key) continue;
            text = text is null ? InputKeys.Display(key) : text + " or " + InputKeys.Display(key);
        }
        return text ?? "-";
    }

    /// <summary>The action's name on screen.</summary>
    public static string Name(GameAction action) => action switch
    {
        GameAction.MoveLeft => "LEFT",
        GameAction.MoveRight => "RIGHT",
        GameAction.Jump => "JUMP",
        GameAction.Slide => "SLIDE",
        _ => "PAUSE",
    };

    public bool Equals(ControlBindings? other) => other is not null && _slots.AsSpan().SequenceEqual(other._slots);

    public override bool Equals(object? obj) => Equals(obj as ControlBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var slot in _slots) hash.Add(slot);
        return hash.ToHashCode();
    }

    private static int Index(GameAction action, int slot)
    {
        if ((uint)slot >= SlotsPerAction) throw new ArgumentOutOfRangeException(nameof(slot));
        return (int)action * SlotsPerAction + slot;
    }

    private static ControlBindings Build(params (GameAction, InputKey[], InputKey[])[] rows) =>
        TryBuild(rows, out string? problem) ?? throw new InvalidOperationException("the default controls are not sound: " + problem);
}
