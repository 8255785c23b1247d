using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Scenes;

/// <summary>
/// Added to every scene the game builds: at the end of the scene's second frame (the runner's model
/// is made in the first frame's start-ups and wakes in the second, handing its animator to the
/// camera) it runs <see cref="SceneContractCheck"/>, logs each broken name as an error and switches
/// itself off.
/// </summary>
public sealed class SceneContractWatch : Behaviour
{
    /// <summary>Broken names found in the scene; the tests require none.</summary>
    public List<string> Problems { get; } = new();

    public bool Checked { get; private set; }

    private int _frames;

    public static void AddTo(Engine engine) => engine.CreateObject(nameof(SceneContractWatch)).AddBehaviour<SceneContractWatch>();

    protected override void LateUpdate()
    {
        if (++_frames < 2) return;
        Problems.AddRange(SceneContractCheck.Run(Engine));
        foreach (var p in Problems) DebugLog.LogError("scene contract: " + p);
        Engine.Counters().Hits.ContractProblemsFound(Problems.Count);
        Checked = true;
        Enabled = false;
    }
}
