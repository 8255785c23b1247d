using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Scenes;
using Zentavo.Platform.Services;

namespace Zentavo.Game;

/// <summary>Registers the game's scenes with an engine, by build index and name.</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(new SceneDefinition(LoadingSceneBuilder.BuildIndex, LoadingSceneBuilder.Name, Checked(LoadingSceneBuilder.Build)));
        engine.Scenes.Register(new SceneDefinition(GameScene.BuildIndex, GameScene.Name, Checked(Seeded(GameScene.Build))));
        engine.Scenes.Register(new SceneDefinition(StoreScene.BuildIndex, StoreScene.Name, Checked(StoreScene.Build)));
        engine.Scenes.Register(new SceneDefinition(TutorialScene.BuildIndex, TutorialScene.Name, Checked(Seeded(TutorialScene.Build))));
        engine.Scenes.Register(new SceneDefinition(TrailerScene.BuildIndex, TrailerScene.Name, Checked(TrailerScene.Build)));
        engine.Scenes.Register(new SceneDefinition(Scenes.Hazards.HazardLabScene.BuildIndex, Scenes.Hazards.HazardLabScene.Name, Checked(Scenes.Hazards.HazardLabScene.Build)));
        engine.Scenes.Register(new SceneDefinition(Scenes.Course.GapLabScene.BuildIndex, Scenes.Course.GapLabScene.Name, Checked(Scenes.Course.GapLabScene.Build)));
        engine.Scenes.Register(new SceneDefinition(Scenes.Pickups.PickupLabScene.BuildIndex, Scenes.Pickups.PickupLabScene.Name, Checked(Scenes.Pickups.PickupLabScene.Build)));
    }

    /// <summary>
    /// A scene with a run: its build draws the run's seed first (the operating system's entropy, or
    /// the next of a fixed sequence) and seeds the engine's generator with it, so a run is a
    /// function of its seed, the profile it starts from, its frame times and its input.
    /// </summary>
    private static Action<Engine> Seeded(Action<Engine> build) => engine =>
    {
        RunSeeds.Of(engine).BeginRun(engine.Random);
        build(engine);
    };

    /// <summary>
    /// Every scene starts at the normal time scale (a scene that wants another sets its own) and
    /// checks its shared names once it has run its first frames.
    /// </summary>
    private static Action<Engine> Checked(Action<Engine> build) => engine =>
    {
        engine.Clock.TimeScale = 1f;
        build(engine);
        SceneContractWatch.AddTo(engine);
    };
}
