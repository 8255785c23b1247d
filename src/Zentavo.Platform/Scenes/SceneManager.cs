using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Scenes;

/// <summary>
/// Scenes by build index. A load replaces every object that does not survive scene loads; it is
/// applied at the end of the frame. A background load reports progress first.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load spends "loading" before it reaches 0.9.</summary>
    public const int BackgroundLoadFrames = 9;

    private readonly Engine _engine;
    private readonly Dictionary<int, SceneDefinition> _scenes = new();
    private int? _pending;
    private SceneLoadOperation? _background;
    private int _backgroundFrames;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>The build index of the scene in place, or -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => ActiveSceneIndex >= 0 && _scenes.TryGetValue(ActiveSceneIndex, out var d) ? d.Name : "";

    /// <summary>Loads since start-up; a reload counts too.</summary>
    public int LoadCount { get; private set; }

    /// <summary>
    /// True when the program was told which scene to start in (the command line): that first
    /// scene stands as asked, and a game's own first-launch redirect leaves it alone.
    /// </summary>
    public bool StartSceneAsked
    {
        get => _askedLoad == 1;
        set => _askedLoad = value ? 1 : 0;
    }

    // The load (counted from 1) whose scene stands as asked; 0 for none.
    private int _askedLoad;

    /// <summary>True while the scene in place is the one asked for by name (the first one loaded, or a playback's).</summary>
    public bool IsAskedStartScene => _askedLoad != 0 && LoadCount == _askedLoad;

    /// <summary>True while a scene is being built that will stand as asked (see <see cref="StartSceneAsked"/>).</summary>
    public bool BuildingAskedScene => _askedLoad != 0 && LoadCount + 1 == _askedLoad;

    /// <summary>
    /// The next scene loaded stands as asked, or (false) does not, whatever the command line said:
    /// a playback builds its run's scene as the recorded run's stood.
    /// </summary>
    public void NextLoadStandsAsAsked(bool asked) => _askedLoad = asked ? LoadCount + 1 : 0;

    /// <summary>Called after a scene's objects are built and woken.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Called with the scene in place (its build index) just before a switch removes it.</summary>
    public event Action<int>? SceneUnloading;

    /// <summary>Called with the new scene's build index after the old one is gone and before anything of the new one is built.</summary>
    public event Action<int>? SceneBuilding;

    public void Register(SceneDefinition scene) => _scenes[scene.BuildIndex] = scene;

    public bool Has(int buildIndex) => _scenes.ContainsKey(buildIndex);

    /// <summary>Every registered scene, by build index.</summary>
    public IReadOnlyList<SceneDefinition> Registered => [.. _scenes.Values.OrderBy(s => s.BuildIndex)];

    public SceneDefinition? Find(string name)
    {
        foreach (var s in _scenes.Values)
        {
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        }
        return null;
    }

    /// <summary>True once a switch is asked for this frame: the active scene is on its way out.</summary>
    public bool IsSwitchPending => _pending is not null;

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
        {
            DebugLog.LogError("no scene with build index " + buildIndex);
            return;
        }
        _pending = buildIndex;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex);
        if (!_scenes.ContainsKey(buildIndex))
        {
            DebugLog.LogError("no scene with build index " + buildIndex);
            op.IsDone = true;
            return op;
        }
        _background = op;
        _backgroundFrames = 0;
        return op;
    }

    /// <summary>Builds a scene at once, outside the frame (the host's first scene, tests).</summary>
    public void LoadImmediately(int buildIndex)
    {
        _pending = buildIndex;
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_background != null && _pending is null)
        {
            var op = _background;
            _backgroundFrames++;
            op.Progress = Math.Min(0.9f, 0.9f * _backgroundFrames / BackgroundLoadFrames);
            if (op.Progress >= 0.9f && op.AllowSceneActivation) _pending = op.BuildIndex;
        }
        if (_pending is not int index) return;
        _pending = null;
        var finished = _background;
        _background = null;
        Switch(index);
        if (finished != null)
        {
            finished.Progress = 1f;
            finished.IsDone = true;
        }
    }

    private void Switch(int index)
    {
        var def = _scenes[index];
        if (ActiveSceneIndex >= 0) SceneUnloading?.Invoke(ActiveSceneIndex);
        _engine.UnloadSceneObjects();
        ActiveSceneIndex = index;
        SceneBuilding?.Invoke(index);
        LoadCount++;
        _engine.BeginBuild();
        try
        {
            def.Build(_engine);
        }
        catch (Exception e)
        {
            DebugLog.LogException("scene " + def.Name + " failed to build", e);
        }
        finally
        {
            _engine.EndBuild();
        }
        SceneLoaded?.Invoke(index);
    }
}
