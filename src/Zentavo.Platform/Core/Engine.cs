using System.Numerics;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Audio;
using Zentavo.Platform.Input;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Scenes;
using Zentavo.Platform.Services;
using Zentavo.Platform.Time;
using Zentavo.Platform.UI;

namespace Zentavo.Platform.Core;

/// <summary>Draws a frame; the desktop host supplies one, headless runs have none.</summary>
public interface IFrameRenderer
{
    void Render(Engine engine);
}

/// <summary>
/// The engine: owns the scene graph, the clock and the subsystems, and runs one frame per
/// <see cref="Step"/> in a fixed order:
/// physics steps (physics-step callbacks, sequences waiting for a step, trigger tests) ->
/// input handlers -> start-ups then updates -> due sequences and delayed calls -> animators ->
/// late updates -> render -> end-of-frame sequences, deferred destroys, scene switch.
/// </summary>
public sealed class Engine
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Behaviour> _pendingAdd = new();
    private readonly List<Behaviour> _pendingStart = new();
    // Pooled clones and templates wait inactive in the start list for a long time: scan it only
    // when something may have become ready to start.
    private bool _startsDue;
    // The frame's callback lists have room for more than a game scene lists (about 22, 12 and 9),
    // so a class first listed mid-run grows none of them.
    private readonly List<Behaviour> _update = new(64);
    private readonly List<Behaviour> _late = new(32);
    private readonly List<Behaviour> _fixed = new(32);
    private readonly List<Behaviour> _pause = new(16);
    private readonly List<Behaviour> _awakeQueue = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Behaviour> _destroyBehaviourQueue = new();
    private long _creationCounter;
    private long _behaviourCounter;
    private int _buildDepth;
    private bool _objectsDirty;

    public Engine()
    {
        Clock = new FrameClock();
        Sequences = new SequenceRunner(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Input = new InputSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
    }

    public FrameClock Clock { get; }

    public SequenceRunner Sequences { get; }

    public DelayedCalls DelayedCalls { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public InputSystem Input { get; }

    public AnimationSystem Animation { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Measures where the frame allocates (a host's `--alloc-report`); null: nothing is measured.</summary>
    public AllocationProbe? Probe
    {
        get => _probe;
        set
        {
            _probe = value;
            Sequences.Probe = value;
            DelayedCalls.Probe = value;
            Physics.Probe = value;
            Animation.Probe = value;
        }
    }

    private AllocationProbe? _probe;

    /// <summary>
    /// Nothing will ever draw this engine's scenes (a headless run, set by the host before the first
    /// scene): scene builders leave out the geometry of their looks, which only drawing reads, and
    /// build every object, behaviour and random draw as they would for a window.
    /// </summary>
    public bool Headless { get; set; }

    /// <summary>Hears each frame's start and end and the application's pauses (a run's recorder); null for none.</summary>
    public IFrameObserver? FrameObserver { get; set; }

    /// <summary>The engine's one random generator.</summary>
    public GameRandom Random { get; } = new();

    /// <summary>Per-engine state of the layers above (the game's counters and settings).</summary>
    public EngineContexts Contexts { get; } = new();

    /// <summary>Exceptions caught in callbacks; each was written to the debug log.</summary>
    public int ErrorCount { get; internal set; }

    /// <summary>Every live object in order of creation.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal long NextCreationIndex() => ++_creationCounter;

    // ---- objects --------------------------------------------------------------------------

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null) o.Transform.SetParent(parent, keepWorld: false);
        return o;
    }

    public SceneObject CreateObject(string name, Vector3 localPosition, Transform? parent = null)
    {
        var o = CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>Builds a fresh copy of a template, named "&lt;template&gt;(Clone)".</summary>
    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginBuild();
        SceneObject root;
        try
        {
            root = prefab.Build(this);
            root.Name = prefab.Name + "(Clone)";
            if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            EndBuild();
        }
        return root;
    }

    public SceneObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        var pos = parent?.Position ?? Vector3.Zero;
        var rot = parent?.Rotation ?? Quaternion.Identity;
        return Instantiate(prefab, pos, rot, parent);
    }

    /// <summary>Removes the object and its subtree at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    /// <summary>Removes one behaviour at the end of the frame.</summary>
    public void Destroy(Behaviour behaviour)
    {
        if (!behaviour.IsDestroyed && !_destroyBehaviourQueue.Contains(behaviour)) _destroyBehaviourQueue.Add(behaviour);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent != null) root = root.Transform.Parent.SceneObject;
        root.Persistent = true;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (o.Name == name && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    public T? FindBehaviour<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var b = o.GetBehaviour<T>();
            if (b != null) return b;
        }
        return null;
    }

    public void FindBehaviours<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var b in o.Behaviours)
            {
                if (b is T t && !b.IsDestroyed) results.Add(t);
            }
        }
    }

    /// <summary>While building, start-up work of new behaviours waits until the outermost build ends.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild");
        if (--_buildDepth > 0) return;
        // Creation of every object comes before any start-up: wake the whole batch in creation order.
        for (int i = 0; i < _awakeQueue.Count; i++) Refresh(_awakeQueue[i]);
        _awakeQueue.Clear();
    }

    public bool IsBuilding => _buildDepth > 0;

    internal void Register(SceneObject o) => _objects.Add(o);

    internal void OnBehaviourAdded(Behaviour b)
    {
        b.Sequence = ++_behaviourCounter;
        // Looked up once per class: reading the attribute allocates, and courses clone thousands of behaviours.
        b.Order = CallbackMaskCache.OrderOf(b.GetType());
        // Which callbacks the class has is read now too, not when the behaviour is first listed: a
        // clone built ahead is listed only when it is first shown, mid-run.
        _ = CallbackMaskCache.For(b.GetType());
        OperationMethods.Prepare(b.GetType());
        _pendingAdd.Add(b);
        if (_buildDepth > 0) _awakeQueue.Add(b);
        else Refresh(b);
    }

    internal void OnActivityChanged(Behaviour b)
    {
        if (_buildDepth > 0)
        {
            if (!_awakeQueue.Contains(b)) _awakeQueue.Add(b);
            return;
        }
        Refresh(b);
    }

    private void Refresh(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Awoken && b.SceneObject.ActiveInHierarchy)
        {
            b.Awoken = true;
            long am = _probe?.Mark() ?? 0;
            Guard(b, static x => x.Awake());
            _probe?.Place("activity", b.GetType(), "awake", am);
            if (b.IsDestroyed) return;
        }
        bool shouldRun = b.Awoken && b.IsActiveAndEnabled;
        if (shouldRun == b.CallbacksEnabled) return;
        b.CallbacksEnabled = shouldRun;
        if (shouldRun && b.Dormant)
        {
            b.Dormant = false;
            _pendingAdd.Add(b);
        }
        if (shouldRun && !b.Started) _startsDue = true;
        long em = _probe?.Mark() ?? 0;
        if (shouldRun) Guard(b, static x => x.OnEnable());
        else Guard(b, static x => x.OnDisable());
        _probe?.Place("activity", b.GetType(), shouldRun ? "enable" : "disable", em);
    }

    /// <summary>
    /// For clones built ahead of need, whose first showing should then cost nothing: runs the Awake
    /// of every behaviour in <paramref name="root"/>'s tree that has not woken yet, switched off or
    /// not, in order of creation. Those not listed for the frame's callbacks yet stay out of the
    /// lists until they are first enabled, so a frame does not step over them.
    /// </summary>
    public void WakeDormant(SceneObject root)
    {
        _wakeList.Clear();
        CollectSleepers(root, _wakeList);
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_wakeList).Sort(BySequence);
        for (int i = 0; i < _wakeList.Count; i++)
        {
            var b = _wakeList[i];
            if (b.IsDestroyed) continue;
            if (!b.Listed && !b.CallbacksEnabled) b.Dormant = true;
            if (b.Awoken) continue;
            b.Awoken = true;
            Guard(b, static x => x.Awake());
        }
        _wakeList.Clear();
    }

    /// <summary>
    /// Shows <paramref name="obj"/>, waking and enabling what that switches on in order of creation,
    /// as building it does (rather than parents before children): a clone built ahead and shown
    /// now runs exactly as one built now would.
    /// </summary>
    public void ActivateAsBuilt(SceneObject obj)
    {
        BeginBuild();
        try
        {
            int from = _awakeQueue.Count;
            obj.SetActive(true);
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_awakeQueue)[from..].Sort(BySequence);
        }
        finally
        {
            EndBuild();
        }
    }

    private readonly List<Behaviour> _wakeList = new();

    private static void CollectSleepers(SceneObject o, List<Behaviour> into)
    {
        var behaviours = o.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (!behaviours[i].IsDestroyed) into.Add(behaviours[i]);
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectSleepers(t.GetChild(i).SceneObject, into);
    }

    // One comparison for every sort (sorting with a comparer object makes a delegate of it each time).
    private static readonly Comparison<Behaviour> BySequence = static (x, y) => x.Sequence.CompareTo(y.Sequence);

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        FrameObserver?.FrameStarting(realDelta);
        float unscaled = Math.Min(realDelta, FrameClock.MaxFrameDelta);
        var c = Clock;
        c.FrameCount++;
        c.UnscaledDeltaTime = unscaled;
        c.RealTimeSinceStartup += unscaled;
        float scaled = unscaled * c.TimeScale;
        c.Time += scaled;
        var p = _probe;
        if (p != null) p.Frame = c.FrameCount;
        long m = p?.Mark() ?? 0;
        MergePending();
        p?.Stage("merge", m);

        // Physics steps catch up with game time, so their rate follows the time scale.
        c.InFixedStep = true;
        c.DeltaTime = c.FixedDeltaTime;
        while (c.FixedTime + c.FixedDeltaTime <= c.Time + 1e-9)
        {
            c.FixedTime += c.FixedDeltaTime;
            c.FixedStepCount++;
            m = p?.Mark() ?? 0;
            for (int i = 0; i < _fixed.Count; i++)
            {
                var b = _fixed[i];
                if (!b.CallbacksEnabled) continue;
                long bm = p?.Mark() ?? 0;
                try
                {
                    b.FixedUpdate();
                }
                catch (Exception e)
                {
                    Fault(b, e);
                }
                p?.Place("fixed", b.GetType(), null, bm);
            }
            p?.Stage("fixed", m);
            m = p?.Mark() ?? 0;
            Sequences.ResumePhysicsStep();
            p?.Stage("sequences", m);
            m = p?.Mark() ?? 0;
            Physics.RunTriggerTests();
            p?.Stage("physics", m);
        }
        c.InFixedStep = false;
        c.DeltaTime = scaled;

        m = p?.Mark() ?? 0;
        Input.Dispatch();
        p?.Stage("input", m);

        m = p?.Mark() ?? 0;
        RunStartUps();
        p?.Stage("start", m);
        m = p?.Mark() ?? 0;
        for (int i = 0; i < _update.Count; i++)
        {
            var b = _update[i];
            if (!(b.CallbacksEnabled && b.Started)) continue;
            long bm = p?.Mark() ?? 0;
            try
            {
                b.Update();
            }
            catch (Exception e)
            {
                Fault(b, e);
            }
            p?.Place("update", b.GetType(), null, bm);
        }
        p?.Stage("update", m);

        m = p?.Mark() ?? 0;
        Sequences.ResumeAfterUpdate();
        p?.Stage("sequences", m);
        m = p?.Mark() ?? 0;
        DelayedCalls.RunDue();
        p?.Stage("delayed", m);

        m = p?.Mark() ?? 0;
        Animation.Evaluate(scaled, unscaled);
        p?.Stage("animation", m);

        m = p?.Mark() ?? 0;
        for (int i = 0; i < _late.Count; i++)
        {
            var b = _late[i];
            if (!(b.CallbacksEnabled && b.Started)) continue;
            long bm = p?.Mark() ?? 0;
            try
            {
                b.LateUpdate();
            }
            catch (Exception e)
            {
                Fault(b, e);
            }
            p?.Place("late", b.GetType(), null, bm);
        }
        p?.Stage("late", m);
        m = p?.Mark() ?? 0;
        Audio.Update(unscaled);
        Input.EndFrame();
        p?.Stage("audio", m);

        m = p?.Mark() ?? 0;
        Renderer?.Render(this);
        p?.Stage("render", m);

        m = p?.Mark() ?? 0;
        Sequences.ResumeEndOfFrame();
        p?.Stage("sequences", m);
        m = p?.Mark() ?? 0;
        FlushDestroys();
        Sequences.Sweep();
        p?.Stage("destroy", m);
        m = p?.Mark() ?? 0;
        FrameObserver?.FrameEnding();
        p?.Stage("frame-end", m);
        m = p?.Mark() ?? 0;
        Scenes.ApplyPending();
        p?.Stage("scene-switch", m);
    }

    /// <summary>The application went to the background or came back.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        FrameObserver?.ApplicationPaused(paused);
        MergePending();
        for (int i = 0; i < _pause.Count; i++)
        {
            var b = _pause[i];
            if (b.CallbacksEnabled) Guard(b, x => x.OnApplicationPause(paused));
        }
    }

    private void RunStartUps()
    {
        if (!_startsDue) return;
        _startsDue = false;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || b.IsDestroyed) continue;
            if (!b.CallbacksEnabled) continue;
            b.Started = true;
            long bm = _probe?.Mark() ?? 0;
            Guard(b, static x => x.Start());
            _probe?.Place("start", b.GetType(), null, bm);
        }
        _pendingStart.RemoveAll(static b => b.Started || b.IsDestroyed);
    }

    private void MergePending()
    {
        if (_pendingAdd.Count == 0 && !_objectsDirty) return;
        for (int i = 0; i < _pendingAdd.Count; i++)
        {
            var b = _pendingAdd[i];
            if (b.IsDestroyed || b.Listed || b.Dormant) continue;
            b.Listed = true;
            InsertSorted(_pendingStart, b);
            _startsDue = true;
            var mask = b.Callbacks;
            if ((mask & CallbackMask.Update) != 0) InsertSorted(_update, b);
            if ((mask & CallbackMask.LateUpdate) != 0) InsertSorted(_late, b);
            if ((mask & CallbackMask.FixedUpdate) != 0) InsertSorted(_fixed, b);
            if ((mask & CallbackMask.ApplicationPause) != 0) InsertSorted(_pause, b);
        }
        _pendingAdd.Clear();
        if (_objectsDirty)
        {
            _objectsDirty = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
            _update.RemoveAll(static b => b.IsDestroyed);
            _late.RemoveAll(static b => b.IsDestroyed);
            _fixed.RemoveAll(static b => b.IsDestroyed);
            _pause.RemoveAll(static b => b.IsDestroyed);
            _pendingStart.RemoveAll(static b => b.IsDestroyed);
        }
    }

    private static void InsertSorted(List<Behaviour> list, Behaviour b)
    {
        // Order first, then creation: most inserts land at the end.
        int i = list.Count;
        while (i > 0 && Compare(list[i - 1], b) > 0) i--;
        list.Insert(i, b);
    }

    private static int Compare(Behaviour a, Behaviour b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private void FlushDestroys()
    {
        if (_destroyQueue.Count == 0 && _destroyBehaviourQueue.Count == 0) return;
        for (int i = 0; i < _destroyBehaviourQueue.Count; i++) DestroyBehaviourNow(_destroyBehaviourQueue[i]);
        _destroyBehaviourQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    /// <summary>Removes an object and its subtree at once (scene unloads, end-of-frame destroys).</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children first, so every behaviour sees its parent still in place while it is disabled.
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) DestroyNow(t.GetChild(i).SceneObject);
        obj.IsDestroyed = true;
        obj.RefreshActive();
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.CallbacksEnabled)
            {
                b.CallbacksEnabled = false;
                Guard(b, static x => x.OnDisable());
            }
            b.IsDestroyed = true;
            if (b.Awoken) Guard(b, static x => x.OnDestroy());
        }
        DelayedCalls.CancelAllOn(obj);
        Sequences.StopAllOn(obj);
        if (t.Parent != null) t.SetParent(null, keepWorld: false);
        _objectsDirty = true;
    }

    private void DestroyBehaviourNow(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (b.CallbacksEnabled)
        {
            b.CallbacksEnabled = false;
            Guard(b, static x => x.OnDisable());
        }
        b.IsDestroyed = true;
        if (b.Awoken) Guard(b, static x => x.OnDestroy());
        DelayedCalls.CancelAll(b);
        Sequences.StopAll(b);
        b.SceneObject.RemoveBehaviour(b);
        _objectsDirty = true;
    }

    /// <summary>
    /// The end of the engine: every object, survivors of scene loads included, is destroyed now, so
    /// each behaviour lets go of what it holds outside the engine (process-wide events, singletons).
    /// </summary>
    public void Shutdown()
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            var o = _objects[i];
            if (o.Transform.Parent == null && !o.IsDestroyed) DestroyNow(o);
        }
        _destroyQueue.Clear();
        _destroyBehaviourQueue.Clear();
        MergePending();
    }

    /// <summary>Unloads everything that does not survive scene loads.</summary>
    internal void UnloadSceneObjects()
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            var o = _objects[i];
            if (o.Transform.Parent == null && !o.Persistent && !o.IsDestroyed) DestroyNow(o);
        }
        _destroyQueue.Clear();
        _destroyBehaviourQueue.Clear();
        MergePending();
    }

    private void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Fault(b, e);
        }
    }

    // The per-frame callbacks call straight through (a try per call, no delegate) and end up here
    // on a fault, as every guarded callback does: the frame goes on with the next behaviour.
    private void Fault(Behaviour b, Exception e)
    {
        ErrorCount++;
        DebugLog.LogException(b.GetType().Name + " on " + b.Name, e);
    }
}
