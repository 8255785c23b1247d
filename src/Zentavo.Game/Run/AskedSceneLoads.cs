using Zentavo.Platform.Scenes;

namespace Zentavo.Game.Run;

/// <summary>
/// Scene changes from a scene that stands as asked (named on the command line) keep the next scene
/// standing as asked: RUN AGAIN, QUIT RUN and the trip to the store and back are not the ordinary
/// start a first-time player's tutorial waits for.
/// </summary>
public static class AskedSceneLoads
{
    /// <summary>Loads the scene, as asked when the scene in place stands as asked, else as an ordinary load.</summary>
    public static void LoadKeepingAsked(this SceneManager scenes, int buildIndex)
    {
        if (scenes.IsAskedStartScene) scenes.NextLoadStandsAsAsked(true);
        scenes.LoadScene(buildIndex);
    }
}
