using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The screen stack of the scene's own canvas, the one its menus and notices stand on: the scene
/// builder names it when it makes the canvas (<see cref="UiFactory.ScreensCanvas"/>), and what
/// opens a screen from outside the scene's screens (the house advert) stands on it. Kept per
/// engine; a canvas that went with its scene counts as none.
/// </summary>
public sealed class SceneScreens
{
    private ScreenStack? _stack;

    public static SceneScreens Of(Engine engine) => engine.Contexts.Get<SceneScreens>();

    /// <summary>The scene's screen stack, or null when the scene has none (or it has gone).</summary>
    public ScreenStack? Stack
    {
        get => _stack is { IsDestroyed: false } ? _stack : null;
        internal set => _stack = value;
    }
}
