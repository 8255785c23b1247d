using Zentavo.Game.Run;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>The pause menu: resume (the focus) and the settings. Esc resumes.</summary>
public sealed class PauseScreen : Screen
{
    protected override bool OnBack()
    {
        GameManagerScript.S?.Resume();
        return true;
    }
}
