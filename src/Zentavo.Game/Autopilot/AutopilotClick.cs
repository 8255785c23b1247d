using Zentavo.Platform.Scripting;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Autopilot;

/// <summary>
/// The autopilot presses buttons as a player does: a click at the button's middle, queued for the
/// next frame, so the press goes through the screens' own rules and a recording of the run holds it.
/// </summary>
internal static class AutopilotClick
{
    private const int Pointer = 0;

    /// <summary>Clicks the button when it is shown; false when there is nothing to click.</summary>
    public static bool Click(UiButton? button)
    {
        if (button is null || button.IsDestroyed || !button.SceneObject.ActiveInHierarchy) return false;
        var engine = button.Engine;
        var at = VisibleButtons.ScreenCentre(engine, button);
        engine.Input.QueuePointerDown(Pointer, at, false);
        engine.Input.QueuePointerUp(Pointer, at, false);
        return true;
    }
}
