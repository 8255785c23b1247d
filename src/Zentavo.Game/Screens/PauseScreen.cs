using Zentavo.Game.Run;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The pause menu: resume (the focus) and the settings. Esc resumes. The screens it opens (the
/// settings, the missions, the quit prompt) cover it: it is not drawn under them and comes back
/// with its focus where it was when they close.
/// </summary>
public sealed class PauseScreen : Screen
{
    protected override void Awake() => HiddenWhenCovered = true;

    protected override bool OnBack()
    {
        GameManagerScript.S?.Resume();
        return true;
    }
}
