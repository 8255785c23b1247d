using System.Collections;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Time;

namespace Zentavo.Platform.Core;

/// <summary>
/// Game code attached to a scene object. The engine calls the overridable callbacks in the frame
/// order of <see cref="Engine.Step"/>.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    // Bound operations of this instance by name, misses included (null), so an animation event that
    // asks every behaviour on an object for an operation only some of them have stays cheap.

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public FrameClock Clock => SceneObject.Engine.Clock;

    public string Name => SceneObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool CallbacksEnabled;
    internal long Sequence;
    internal int Order;
    internal bool Listed;

    // Built ahead and never enabled yet: kept out of the callback lists until first enabled.
    internal bool Dormant;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Set in an initialiser before the behaviour is attached: attaching reads the flag.
            if (SceneObject is null) return;
            Engine.OnActivityChanged(this);
        }
    }

    // ---- callbacks -------------------------------------------------------------------------

    /// <summary>Once, when the object is first active after creation (all of a scene before any start-up).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Engine bookkeeping the moment the behaviour is put on its object, before anything else runs.</summary>
    internal virtual void OnAttached() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Once, before the first update.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider began to overlap a trigger on this object, or this object's collider entered one.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The character mover on this object touched a collider during a move.</summary>
    protected internal virtual void OnMoverHit(MoverHit hit) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Which callbacks this class overrides; the engine lists behaviours only where needed.</summary>
    internal CallbackMask Callbacks => CallbackMaskCache.For(GetType());

    // ---- helpers game code uses --------------------------------------------------------------

    public T? GetBehaviour<T>() where T : class => SceneObject.GetBehaviour<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetBehaviourInChildren<T>(includeInactive);

    public T? GetBehaviourInParent<T>() where T : class => SceneObject.GetBehaviourInParent<T>();

    public TimedSequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, null, routine);

    public TimedSequence StartSequence(string name, IEnumerator routine) => Engine.Sequences.Start(this, name, routine);

    /// <summary>
    /// Starts <paramref name="routine"/> as <see cref="StartSequence(string, IEnumerator)"/> does, on
    /// the sequence object <paramref name="ended"/> when that one of this behaviour's has ended (so a
    /// routine started again and again makes nothing new): keep the handle it returns and pass it next
    /// time. A null, running or just-stopped handle gets a new sequence.
    /// </summary>
    public TimedSequence RestartSequence(TimedSequence? ended, IEnumerator routine, string? name = null) =>
        Engine.Sequences.Restart(this, ended, name, routine);

    public void StopSequence(string name) => Engine.Sequences.Stop(this, name);

    public void StopSequence(TimedSequence? sequence)
    {
        sequence?.Stop();
    }

    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Calls the named operation of this behaviour after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string operation, float delay) => Engine.DelayedCalls.Schedule(this, operation, delay);

    public void CancelInvoke(string operation) => Engine.DelayedCalls.Cancel(this, operation);

    public void CancelInvoke() => Engine.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string operation) => Engine.DelayedCalls.IsScheduled(this, operation);

    /// <summary>
    /// Calls an operation by its name, as animation events and delayed calls do. Parameterless, or with
    /// one string, float, int or bool argument. Returns false when this class has no such operation.
    /// </summary>
    public bool CallOperation(string name, object? argument = null)
    {
        if (OperationMethods.Find(GetType(), name) is not { } operation) return false;
        operation.Invoke(this, argument);
        return true;
    }

    /// <summary>Whether <see cref="CallOperation(string, object?)"/> would find an operation of that name on this behaviour.</summary>
    public bool HasOperation(string name) => OperationMethods.Find(GetType(), name) != null;

    /// <summary>Calls an operation by name without an argument; allocates nothing once the class has made its call.</summary>
    public bool CallOperation(string name) => CallOperation(name, null);
}
