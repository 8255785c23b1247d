using Zentavo.Platform.Core;

namespace Zentavo.Game;

/// <summary>Registers the game's scenes with an engine, by build index and name.</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        _ = engine;
    }
}
