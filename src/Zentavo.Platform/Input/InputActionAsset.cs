namespace Zentavo.Platform.Input;

/// <summary>
/// A whole input description: action maps and control groups. Built in code or read from JSON
/// (<see cref="InputActionJson"/>). The bindings of every group are live at once unless
/// <see cref="BindingMask"/> names one group.
/// </summary>
public sealed class InputActionAsset : IDisposable
{
    private readonly List<InputActionMap> _maps = new();
    private readonly List<InputControlScheme> _schemes = new();

    public InputActionAsset(InputSystem input, string name = "")
    {
        ArgumentNullException.ThrowIfNull(input);
        Input = input;
        Name = name;
    }

    public InputSystem Input { get; }

    public string Name { get; }

    public IReadOnlyList<InputActionMap> Maps => _maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes => _schemes;

    /// <summary>Only bindings of this group react; null lets every group react.</summary>
    public string? BindingMask { get; set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Every binding of every map, in map, action and binding order.</summary>
    public IEnumerable<InputBinding> Bindings
    {
        get
        {
            foreach (var m in _maps)
            {
                foreach (var a in m.Actions)
                {
                    foreach (var b in a.Bindings) yield return b;
                }
            }
        }
    }

    public InputActionMap AddMap(string name)
    {
        if (FindActionMap(name) != null) throw new ArgumentException("map '" + name + "' already exists", nameof(name));
        var m = new InputActionMap(this, name);
        _maps.Add(m);
        return m;
    }

    public InputControlScheme AddControlScheme(string name, string bindingGroup, params InputDeviceRequirement[] devices)
    {
        var s = new InputControlScheme(name, bindingGroup, devices);
        _schemes.Add(s);
        return s;
    }

    public InputActionMap? FindActionMap(string name)
    {
        foreach (var m in _maps)
        {
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        }
        return null;
    }

    /// <summary>The map of that name; a missing one is a mistake in the description and throws.</summary>
    public InputActionMap GetActionMap(string name) =>
        FindActionMap(name) ?? throw new KeyNotFoundException("no action map '" + name + "'");

    /// <summary>Finds "Map/Action", or an action name in any map.</summary>
    public InputAction? FindAction(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0) return FindActionMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
        foreach (var m in _maps)
        {
            var a = m.FindAction(nameOrPath);
            if (a != null) return a;
        }
        return null;
    }

    /// <summary>Index of the control group of that name, or -1.</summary>
    public int FindControlSchemeIndex(string name)
    {
        for (int i = 0; i < _schemes.Count; i++)
        {
            if (string.Equals(_schemes[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    /// <summary>Index among <see cref="Bindings"/> of the first binding with that path, or -1.</summary>
    public int FindBinding(string path, out InputAction? action)
    {
        int i = 0;
        foreach (var b in Bindings)
        {
            if (string.Equals(b.Path, path, StringComparison.OrdinalIgnoreCase))
            {
                action = b.Action;
                return i;
            }
            i++;
        }
        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => action.Map.Asset == this;

    public void Enable()
    {
        foreach (var m in _maps) m.Enable();
    }

    public void Disable()
    {
        foreach (var m in _maps) m.Disable();
    }

    /// <summary>Disables everything for good; enabling afterwards does nothing.</summary>
    public void Dispose()
    {
        Disable();
        IsDisposed = true;
    }
}
