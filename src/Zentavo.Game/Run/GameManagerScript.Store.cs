using Zentavo.Game.Store;

namespace Zentavo.Game.Run;

// What the store and the daily shop change in a run, and how the settings reach the profile.
public sealed partial class GameManagerScript
{
    /// <summary>True when this run started within 30 minutes of the shop's double-gem video.</summary>
    public bool doubleGemActive;

    /// <summary>A run that starts within 30 minutes of the double-gem video finds gems twice as often.</summary>
    private void CheckDoubleGems()
    {
        if (!ShopClock.WithinHalfHour(startData.lastDoubleGemWatchTime, (ulong)LocalNow().Ticks)) return;
        doubleGemActive = true;
        gemSpawnChance *= 2f;
    }

    /// <summary>
    /// A switch on the settings screen takes effect and is stored at once, so a setting survives
    /// the application being killed before the screen closes. At start-up, when the stored
    /// settings are applied through the same switches, nothing is written.
    /// </summary>
    private void Switched(Action apply)
    {
        apply();
        if (screens?.Settings is { } settings && settings.SceneObject.ActiveSelf) StoreSettings();
    }

    /// <summary>Writes the three settings into a freshly loaded profile, so nothing else saved since the screen opened is undone.</summary>
    private void StoreSettings()
    {
        var chosen = settingsData;
        StoreProfile.Change(p =>
        {
            bool changed = p.musicOff != chosen.musicOff || p.soundOff != chosen.soundOff || p.lowGraphics != chosen.lowGraphics;
            p.musicOff = chosen.musicOff;
            p.soundOff = chosen.soundOff;
            p.lowGraphics = chosen.lowGraphics;
            return changed;
        });
    }
}
