/*
 * Calls the game's store action and checks the scene that becomes active.
 */
using Zentavo.Game.Scenes;

namespace Zentavo.Game.Tests.Store;

/// <summary>The game's store buttons lead to the store scene.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StoreButtonTests
{
    [Fact]
    public void The_store_buttons_lead_to_the_store_scene()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Gm.GoToStore();
        host.Frames(2);
        Assert.Equal(StoreScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        // A failed scene load is reported in the log, so the log is checked besides the scene
        // index.
        Assert.DoesNotContain(host.Data.Log, l => l.StartsWith("error: no scene", StringComparison.Ordinal));
    }

}
