using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>A short message with an OK button (the focus); OK or Esc closes it.</summary>
public sealed class NoticeScreen : Screen
{
    public UiText message = null!;

    protected override bool OnBack()
    {
        Close();
        return true;
    }
}
