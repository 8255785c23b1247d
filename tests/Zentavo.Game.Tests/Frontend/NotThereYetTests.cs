/*
 * Opens the store from a loaded game and checks, by the active scene and the host's log, that a
 * real scene answers and no placeholder line is written.
 */
using Zentavo.Game.Frontend;
using Zentavo.Game.Scenes;

namespace Zentavo.Game.Tests.Frontend;

/// <summary>What is not built yet says so once, and does nothing it cannot do.</summary>
public sealed class NotThereYetTests
{
    private static int Lines(GameHost host, string feature) => host.Data.Log.Count(l => l == NotThereYet.Prefix + feature);

    [Fact]
    public void The_store_buttons_lead_to_the_store_scene_with_no_placeholder_line()
    {
        // Clears what was already announced, as a feature reported earlier would stay silent and
        // the missing line would prove nothing.
        NotThereYet.Forget();
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Gm.GoToStore();
        host.Frames(2);
        Assert.Equal(StoreScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
        Assert.DoesNotContain(host.Data.Log, l => l.StartsWith(NotThereYet.Prefix, StringComparison.Ordinal));
        Assert.DoesNotContain(host.Data.Log, l => l.StartsWith("error: no scene", StringComparison.Ordinal));
    }

}
