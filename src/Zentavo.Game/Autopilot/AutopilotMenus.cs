using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Screens;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Autopilot;

/// <summary>
/// What the autopilot does on the screens after a crash, as a thrifty player would: revive with
/// gems when it has them, else try an advert, else let the run go; on the death screen it takes
/// the coin doubling once when offered, then runs again. It waits out adverts and answers notices.
/// </summary>
internal sealed class AutopilotMenus
{
    private int _offerOf = -1;
    private bool _triedGems;
    private bool _triedAdvert;
    private bool _triedDoubling;

    public void Reset()
    {
        _offerOf = -1;
        _triedDoubling = false;
    }

    /// <summary>Presses one button on the top screen; <paramref name="crash"/> tells offers apart.</summary>
    public void Act(GameManagerScript gm, int crash, IBetweenRuns? between)
    {
        // The stack of the run's own canvas: a house advert shown over the run stands on it too.
        var top = gm.screens.Stack.Top;
        switch (top)
        {
            case HouseAdvert:
                return;
            case NoticeScreen notice:
                AutopilotClick.Click(notice.DefaultFocus);
                return;
            case ReviveScreen offer:
                if (_offerOf != crash)
                {
                    _offerOf = crash;
                    _triedGems = _triedAdvert = false;
                }
                if (!_triedGems)
                {
                    _triedGems = true;
                    if (Press(offer, ReviveScreen.ReviveWithGemsButton)) return;
                }
                if (!_triedAdvert)
                {
                    _triedAdvert = true;
                    if (Press(offer, ReviveScreen.ReviveWithAdButton)) return;
                }
                Press(offer, ReviveScreen.SkipButton);
                return;
            case DeathScreen death:
                if (!_triedDoubling)
                {
                    _triedDoubling = true;
                    if (Press(death, DeathScreen.DoubleCoinsButton)) return;
                }
                if (between != null && between.RunOver(gm)) return;
                Press(death, DeathScreen.RunAgainButton);
                return;
        }
    }

    private static bool Press(Screen screen, string name)
    {
        var b = UiFactory.FindButton(screen.Transform, name);
        return AutopilotClick.Click(b);
    }
}
