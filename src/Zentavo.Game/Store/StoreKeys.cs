using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// The carousel's keys: while the character screen is on top, Left/Right or A/D (or the gamepad's d-pad and stick) show the previous or next character and move the focus to its button. Esc, Up/Down/Tab and Enter are
/// the screen stack's, as everywhere. Runs after the stack, so the carousel has the last word on
/// where Left and Right put the focus.
/// </summary>
[ExecutionOrder(500)]
public sealed class StoreKeys : Behaviour
{
    public Screen? characterScreen;

    protected override void Update()
    {
        if (characterScreen is not { IsTop: true }) return;
        var input = Engine.Input;
        if (input.GetKeyDown(InputKey.Left) || input.GetKeyDown(InputKey.A) || input.GetKeyDown(InputKey.PadLeft) || input.GetKeyDown(InputKey.StickLeft)) CharacterManager.S?.Step(-1);
        else if (input.GetKeyDown(InputKey.Right) || input.GetKeyDown(InputKey.D) || input.GetKeyDown(InputKey.PadRight) || input.GetKeyDown(InputKey.StickRight)) CharacterManager.S?.Step(1);
    }
}
