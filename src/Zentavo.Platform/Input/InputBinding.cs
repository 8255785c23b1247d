namespace Zentavo.Platform.Input;

/// <summary>One control bound to an action, in one or more control groups (";"-separated).</summary>
public sealed class InputBinding
{
    internal InputBinding(InputAction action, string path, string groups, InputInteraction interaction)
    {
        Action = action;
        Path = path;
        Groups = groups ?? string.Empty;
        Interaction = interaction;
        (Control, Key) = InputControlPath.Parse(path);
    }

    public InputAction Action { get; }

    public string Path { get; }

    public string Groups { get; }

    /// <summary>Overrides the action's interaction when not <see cref="InputInteraction.Default"/>.</summary>
    public InputInteraction Interaction { get; }

    public InputControl Control { get; }

    public InputKey Key { get; }

    /// <summary>True when the binding belongs to <paramref name="group"/> (null matches every binding).</summary>
    public bool InGroup(string? group)
    {
        if (group is null) return true;
        foreach (var range in Groups.AsSpan().Split(';'))
        {
            if (Groups.AsSpan()[range].Trim().Equals(group, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    public override string ToString() => Action.Name + " <- " + Path + (Groups.Length > 0 ? " [" + Groups + "]" : string.Empty);
}
