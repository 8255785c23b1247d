using Zentavo.Game.Scenes;
using Zentavo.Game.Store;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Store;

/// <summary>The store scene on the headless game host, with short-hands for its managers and buttons.</summary>
internal static class StoreHost
{
    public static void LoadStore(this GameHost host, Action<GameData>? change = null)
    {
        host.WriteProfile(change);
        host.Engine.Scenes.LoadImmediately(StoreScene.BuildIndex);
        host.Frames(2);
    }

    public static StoreUIManager Store(this GameHost host) => StoreUIManager.S!;

    public static CharacterManager Characters(this GameHost host) => CharacterManager.S!;

    public static ShopManager Shop(this GameHost host) => ShopManager.S!;

    /// <summary>
    /// The button of that object name on the screen on top (names are unique within a screen: BACK
    /// is "Back" on three), else anywhere in the active scene's canvas.
    /// </summary>
    public static UiButton Button(this GameHost host, string name)
    {
        var canvas = host.Engine.Find("Canvas")!;
        var top = canvas.GetBehaviour<ScreenStack>()?.Top;
        return (top != null ? UiFactory.FindButton(top.Transform, name) : null)
            ?? UiFactory.FindButton(canvas.Transform, name) ?? throw new InvalidOperationException("no button " + name);
    }

    /// <summary>Opens the character screen and waits for its fade, after which its buttons take presses.</summary>
    public static void OpenCharacters(this GameHost host)
    {
        host.Press(StoreMenuScreen.CharactersButton);
        host.Frames(20);
    }

    /// <summary>Presses a button as a click would, then lets a frame pass.</summary>
    public static void Press(this GameHost host, string name)
    {
        host.Button(name).Press();
        host.Frames(1);
    }
}
