using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Scenes;

namespace Zentavo.Game;

/// <summary>Registers the game's scenes with an engine, by build index and name.</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(new SceneDefinition(LoadingSceneBuilder.BuildIndex, LoadingSceneBuilder.Name, LoadingSceneBuilder.Build));
        engine.Scenes.Register(new SceneDefinition(GameScene.BuildIndex, GameScene.Name, GameScene.Build));
        engine.Scenes.Register(new SceneDefinition(StoreScene.BuildIndex, StoreScene.Name, StoreScene.Build));
        engine.Scenes.Register(new SceneDefinition(TutorialPlaceholderScene.BuildIndex, TutorialPlaceholderScene.Name, TutorialPlaceholderScene.Build));
    }
}
