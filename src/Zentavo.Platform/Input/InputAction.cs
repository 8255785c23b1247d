/*
 * Turns control changes into phases, events and polled state for one action of a map. Listens
 * finds the binding that a changed control belongs to, and OnButton needs that binding to choose
 * the phases. OnPosition and OnButton store the new value first and then call Raise once per
 * phase, which records the phase and runs that event's handlers. Polling reads the same fields, so
 * handlers and polled properties agree within a frame.
 */
using System.Numerics;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Input;

/// <summary>
/// A named action of a map with its bindings. Handlers of <see cref="Started"/>, <see cref="Performed"/>
/// and <see cref="Canceled"/> run inside the frame's input processing, before the updates.
/// </summary>
public sealed class InputAction
{
    // Copy-on-write arrays: subscribing allocates, raising walks a snapshot without allocating and
    // stays correct when a handler unsubscribes itself.
    private Action<InputActionContext>[] _started = [];
    private Action<InputActionContext>[] _performed = [];
    private Action<InputActionContext>[] _canceled = [];
    private readonly List<InputBinding> _bindings = new();
    private Vector2 _value;
    /// <summary>
    /// These three stamps hold the frame index of the last press, release and performance.
    /// long.MinValue means not yet, so an untouched action does not match a count starting at 0.
    /// Nothing has to clear them, since a stamp stops matching once FrameIndex moves on.
    /// </summary>
    private long _pressedFrame = long.MinValue;
    private long _releasedFrame = long.MinValue;
    private long _performedFrame = long.MinValue;

    internal InputAction(InputActionMap map, string name, InputActionType type, InputInteraction interaction)
    {
        Map = map;
        Name = name;
        Type = type;
        Interaction = interaction;
    }

    public InputActionMap Map { get; }

    public string Name { get; }

    public InputActionType Type { get; }

    public InputInteraction Interaction { get; }

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool Enabled => Map.Enabled;

    public InputActionPhase Phase { get; private set; }

    /// <summary>A bound button is held (as far as this action has seen).</summary>
    public bool IsPressed { get; private set; }

    public bool WasPressedThisFrame => _pressedFrame == Map.Asset.Input.FrameIndex;

    public bool WasReleasedThisFrame => _releasedFrame == Map.Asset.Input.FrameIndex;

    public bool WasPerformedThisFrame => _performedFrame == Map.Asset.Input.FrameIndex;

    public event Action<InputActionContext> Started
    {
        // A handler added twice is stored twice and called twice per raise.
        add => _started = [.. _started, value];
        remove => _started = Without(_started, value);
    }

    public event Action<InputActionContext> Performed
    {
        add => _performed = [.. _performed, value];
        remove => _performed = Without(_performed, value);
    }

    public event Action<InputActionContext> Canceled
    {
        add => _canceled = [.. _canceled, value];
        remove => _canceled = Without(_canceled, value);
    }

    /// <summary>The last value: a position, or 1/0 for a button.</summary>
    public T ReadValue<T>() where T : struct =>
        new InputActionContext(this, Phase, InputControl.None, _value, 0).ReadValue<T>();

    /// <summary>
    /// Appends without looking for duplicates; the order of adding decides which binding Listens
    /// returns.
    /// </summary>
    public InputBinding AddBinding(string path, string groups = "", InputInteraction interaction = InputInteraction.Default)
    {
        var b = new InputBinding(this, path, groups, interaction);
        _bindings.Add(b);
        return b;
    }

    internal bool Listens(InputControl control, InputKey key, string? mask, out InputBinding binding)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            // The key is compared only when the control is Key; other controls match on the
            // control alone. The first match wins, so a later binding of the same key in an
            // accepted group is not reported.
            if (b.Control == control && (control != InputControl.Key || b.Key == key) && b.InGroup(mask))
            {
                binding = b;
                return true;
            }
        }
        // The binding is null on a false return, so callers must test the result before using it.
        binding = null!;
        return false;
    }

    /// <summary>
    /// A position raises only Performed and leaves IsPressed and the press stamps alone.
    /// </summary>
    internal void OnPosition(InputControl control, Vector2 position, double time)
    {
        _value = position;
        Raise(InputActionPhase.Performed, control, time);
    }

    internal void OnButton(InputBinding binding, bool down, double time)
    {
        var frame = Map.Asset.Input.FrameIndex;
        // State is set before any Raise so that handlers already read the new value. A press and
        // release within one frame stamp the same index, making both WasPressedThisFrame and
        // WasReleasedThisFrame true.
        IsPressed = down;
        _value = new Vector2(down ? 1f : 0f, 0f);
        if (down) _pressedFrame = frame;
        else _releasedFrame = frame;

        // The binding's own interaction overrides the action's. If both are Default, the switch
        // falls to its last case, where Type decides.
        var interaction = binding.Interaction != InputInteraction.Default ? binding.Interaction : Interaction;
        var c = binding.Control;
        switch (interaction)
        {
            // A press only starts the action and the release performs it; Canceled is not raised
            // here.
            case InputInteraction.ReleaseOnly:
                Raise(down ? InputActionPhase.Started : InputActionPhase.Performed, c, time);
                break;
            // Performed comes twice, with value 1 on the press and 0 on the release, which is how
            // a handler tells them apart.
            case InputInteraction.PressAndRelease:
                if (down) Raise(InputActionPhase.Started, c, time);
                Raise(InputActionPhase.Performed, c, time);
                break;
            case InputInteraction.PressOnly:
                if (down)
                {
                    Raise(InputActionPhase.Started, c, time);
                    Raise(InputActionPhase.Performed, c, time);
                }
                else
                {
                    Raise(InputActionPhase.Canceled, c, time);
                }
                break;
            default:
                // PassThrough performs on both edges without Started or Canceled; other types
                // start and perform on the press, then cancel on the release.
                if (Type == InputActionType.PassThrough)
                {
                    Raise(InputActionPhase.Performed, c, time);
                }
                else if (down)
                {
                    Raise(InputActionPhase.Started, c, time);
                    Raise(InputActionPhase.Performed, c, time);
                }
                else
                {
                    Raise(InputActionPhase.Canceled, c, time);
                }
                break;
        }
    }

    /// <summary>
    /// Bypasses Raise, so no handler hears of the reset.
    /// </summary>
    internal void ResetState()
    {
        IsPressed = false;
        Phase = InputActionPhase.Waiting;
    }

    private void Raise(InputActionPhase phase, InputControl control, double time)
    {
        Phase = phase;
        // Stamped before the handlers run, and even when there are none, so polling works without
        // subscribers.
        if (phase == InputActionPhase.Performed) _performedFrame = Map.Asset.Input.FrameIndex;
        var handlers = phase switch
        {
            InputActionPhase.Started => _started,
            InputActionPhase.Performed => _performed,
            _ => _canceled,
        };
        var ctx = new InputActionContext(this, phase, control, _value, time);
        for (int i = 0; i < handlers.Length; i++)
        {
            // One failing handler must not starve the others of the frame's input.
            try
            {
                handlers[i](ctx);
            }
            catch (Exception e)
            {
                DebugLog.LogException("input action " + Name, e);
            }
            // A handler may disable the map; the remaining handlers of this raise are then
            // skipped.
            if (!Map.Enabled) return;
        }
    }

    /// <summary>
    /// Drops the first equal entry into a new array, leaving any snapshot being walked intact; an
    /// unknown handler returns the same array. With 3 entries and i = 1, entry 0 is copied, then
    /// entry 2 moves to slot 1.
    /// </summary>
    private static Action<InputActionContext>[] Without(Action<InputActionContext>[] list, Action<InputActionContext> handler)
    {
        int i = Array.IndexOf(list, handler);
        if (i < 0) return list;
        var copy = new Action<InputActionContext>[list.Length - 1];
        Array.Copy(list, 0, copy, 0, i);
        Array.Copy(list, i + 1, copy, i, list.Length - i - 1);
        return copy;
    }

    public override string ToString() => Map.Name + "/" + Name;
}
