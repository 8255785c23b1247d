namespace Zentavo.Platform.Input;

/// <summary>A named set of actions that is enabled and disabled as a whole.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    internal InputActionMap(InputActionAsset asset, string name)
    {
        Asset = asset;
        Name = name;
    }

    public InputActionAsset Asset { get; }

    public string Name { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    public bool Enabled { get; private set; }

    public InputAction AddAction(string name, InputActionType type = InputActionType.Button, InputInteraction interaction = InputInteraction.Default)
    {
        if (FindAction(name) != null) throw new ArgumentException("action '" + name + "' already exists in map '" + Name + "'", nameof(name));
        var a = new InputAction(this, name, type, interaction);
        _actions.Add(a);
        return a;
    }

    public InputAction? FindAction(string name)
    {
        for (int i = 0; i < _actions.Count; i++)
        {
            if (string.Equals(_actions[i].Name, name, StringComparison.OrdinalIgnoreCase)) return _actions[i];
        }
        return null;
    }

    /// <summary>The action of that name; a missing one is a mistake in the description and throws.</summary>
    public InputAction GetAction(string name) =>
        FindAction(name) ?? throw new KeyNotFoundException("no action '" + name + "' in map '" + Name + "'");

    /// <summary>Starts listening. Controls already held do not fire; only later changes count.</summary>
    public void Enable()
    {
        if (Enabled || Asset.IsDisposed) return;
        Enabled = true;
        Asset.Input.AddMap(this);
    }

    public void Disable()
    {
        if (!Enabled) return;
        Enabled = false;
        for (int i = 0; i < _actions.Count; i++) _actions[i].ResetState();
        Asset.Input.RemoveMap(this);
    }

    public override string ToString() => Name;
}
