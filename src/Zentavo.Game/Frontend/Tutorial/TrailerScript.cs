using Zentavo.Game.Run;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Frontend.Tutorial;

/// <summary>The self-playing trailer course: its segments come into play, the run starts, and the time scale is held.</summary>
public sealed class TrailerScript : Behaviour
{
    public float timeScale = 1f;
    public Segment[] segments = [];

    /// <summary>The one of the active scene, for the autopilot.</summary>
    public static TrailerScript? Current { get; private set; }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void Start()
    {
        var found = new List<Segment>();
        SceneObject.GetBehavioursInChildren(found);
        segments = found.ToArray();
        foreach (var s in segments) s.Spawn();
        Invoke(nameof(StartRun), 0.1f);
        Clock.TimeScale = timeScale;
    }

    private void StartRun() => GameManagerScript.S?.StartRun();

    protected override void Update()
    {
        if (GameManagerScript.S is { isPaused: true }) return;
        Clock.TimeScale = timeScale;
    }
}
