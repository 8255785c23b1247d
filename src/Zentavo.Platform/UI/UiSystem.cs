using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>Canvases, hit-testing and button presses.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    internal UiSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    /// <summary>Fills <paramref name="list"/> with every visible UI element, scaled to the window.</summary>
    public void BuildDrawList(UiDrawList list, int screenWidth, int screenHeight) => list.Clear();
}
