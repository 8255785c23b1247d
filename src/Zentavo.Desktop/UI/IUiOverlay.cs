using Zentavo.Platform.UI;

namespace Zentavo.Desktop.UI;

/// <summary>Host-side UI drawn above the engine's canvases.</summary>
internal interface IUiOverlay
{
    void Append(UiDrawList list, int screenWidth, int screenHeight);
}
