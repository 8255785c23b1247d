using Zentavo.Desktop.Demo;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>The host's own sandbox scenes keep the shared names too (the game's scenes are checked by the game's tests).</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SandboxSceneContractTests
{
    [Theory]
    [InlineData(DemoScene.BuildIndex)]
    [InlineData(CharacterPreviewScene.BuildIndex)]
    [InlineData(CharacterLineupScene.BuildIndex)]
    public void A_sandbox_scene_passes_the_contract_check(int buildIndex)
    {
        var engine = new Engine();
        DemoScene.Register(engine);
        CharacterPreviewScene.Register(engine);
        CharacterLineupScene.Register(engine);
        engine.Scenes.LoadImmediately(buildIndex);
        for (int i = 0; i < 3; i++) engine.Step(1f / 60f);
        Assert.Empty(SceneContractCheck.Run(engine));
    }
}
