/*
 * Ties a transform and a list of behaviours into one node of the scene tree and tracks whether
 * that node is active. The hierarchy itself lives in Transform, so searches walk its parent and
 * child links. An object's own flag is combined with its parent's state into a cached result,
 * which RefreshActive recomputes and pushes down the subtree after SetActive or a re-parenting,
 * telling the engine about each affected behaviour.
 */
namespace Zentavo.Platform.Core;

/// <summary>
/// Any object of the scene graph: name, tag, layer, its own active flag, a transform and behaviours.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> _behaviours = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        CreationIndex = engine.NextCreationIndex();
        // True to start with, since a new transform has no parent and the own flag defaults to on.
        _activeInHierarchy = true;
        engine.Register(this);
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>Order of creation across the whole engine; pools search in this order.</summary>
    public long CreationIndex { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Reads false as soon as IsDestroyed is set, even before RefreshActive updates the cached
    /// flag.
    /// </summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads.</summary>
    public bool Persistent { get; internal set; }

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var b = new T();
        Attach(b);
        return b;
    }

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        Attach(behaviour);
        return behaviour;
    }

    private void Attach(Behaviour b)
    {
        // A behaviour belongs to one object; the owner is set and the list updated before
        // OnAttached, so that callback can already use both.
        if (b.SceneObject != null) throw new InvalidOperationException("behaviour already attached");
        b.SceneObject = this;
        _behaviours.Add(b);
        b.OnAttached();
        Engine.OnBehaviourAdded(b);
    }

    public T? GetBehaviour<T>() where T : class
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T t && !_behaviours[i].IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        // On a false return the out value is null despite its non-nullable type.
        behaviour = GetBehaviour<T>()!;
        return behaviour != null;
    }

    /// <summary>Depth-first: this object, then its children in order.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree from the search, itself included.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).SceneObject.GetBehaviourInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, in the same depth-first order.
    /// </summary>
    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T t && !_behaviours[i].IsDestroyed) results.Add(t);
        }
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).SceneObject.GetBehavioursInChildren(results, includeInactive);
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        // Starts at this object and ignores active state.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var b = t.SceneObject.GetBehaviour<T>();
            if (b != null) return b;
        }
        return null;
    }

    /// <summary>Switches the object's own active flag; its subtree follows.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        // Children depend only on this result, so an unchanged one ends the walk: switching on an
        // object under an inactive parent stores its flag but notifies nobody until the parent
        // comes on.
        if (now == _activeInHierarchy) return;
        // Must be stored before the children refresh, because each reads its parent's
        // ActiveInHierarchy.
        _activeInHierarchy = now;
        for (int i = 0; i < _behaviours.Count; i++) Engine.OnActivityChanged(_behaviours[i]);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.RefreshActive();
    }

    internal void RemoveBehaviour(Behaviour b) => _behaviours.Remove(b);

    public override string ToString() => Name;
}
