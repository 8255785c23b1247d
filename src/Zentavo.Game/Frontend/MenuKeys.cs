using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Frontend;

/// <summary>Keyboard shortcuts around the run: Esc or P pause and resume; Enter or Space start from the home screen.</summary>
public sealed class MenuKeys : Behaviour
{
    protected override void Update()
    {
        var gm = GameManagerScript.S;
        if (gm == null) return;
        var input = Engine.Input;
        if (input.GetKeyDown(InputKey.Escape) || input.GetKeyDown(InputKey.P))
        {
            if (gm.isPaused) gm.Resume();
            else if (gm.isGameStarted && !gm.IsDead) gm.Pause();
        }
        if (!gm.isGameStarted && gm.inputReady && gm.startButton.ActiveInHierarchy && NoPanelOpen(gm)
            && (input.GetKeyDown(InputKey.Enter) || input.GetKeyDown(InputKey.Space)) && Engine.Ui.Selected is not { IsInteractableNow: true })
        {
            gm.StartRun();
        }
    }

    private static bool NoPanelOpen(GameManagerScript gm) => !gm.settingsMenu.ActiveSelf && !gm.rateUsScreen.ActiveSelf;
}
