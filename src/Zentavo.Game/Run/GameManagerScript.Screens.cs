/*
 * Each property here reads through the screens field on every access and keeps no copy, so a panel
 * or label swapped on its screen shows at once. None can be assigned here, and reading one before
 * the scene has set screens throws.
 */
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Run;

// The panels and labels of the run under the names the rest of the game uses; each screen owns its own.
public sealed partial class GameManagerScript
{
    public UiText scoreText => screens.Hud.scoreText;
    public UiText coinText => screens.Hud.coinText;
    public UiText multiplierText => screens.Hud.multiplierText;
    public UiText distanceText => screens.Hud.distanceText;
    public SceneObject scorePanel => screens.Hud.SceneObject;
    /// <summary>
    /// Off while the run is paused; StartRun and Resume both bring it back through ShowPauseButton,
    /// which also restarts its pop-in.
    /// </summary>
    public SceneObject runPauseButton => screens.Hud.runPauseButton;
    public SceneObject x2DoubleCoin => screens.Hud.x2DoubleCoin;

    /// <summary>
    /// DestroyIntroSegment destroys this object some time after StartRun, so nothing later in the
    /// run can count on it.
    /// </summary>
    public SceneObject homeMenu => screens.Home.SceneObject;
    public SceneObject startButton => screens.Home.startButton.SceneObject;
    public UiText totalCoinsText => screens.Home.totalCoinsText;
    public UiText highScoreText => screens.Home.highScoreText;
    public UiText maxDistanceText => screens.Home.maxDistanceText;
    public UiText totalGemsText => screens.Home.totalGemsText;

    public SceneObject pauseMenu => screens.Pause.SceneObject;

    public SceneObject settingsMenu => screens.Settings.SceneObject;
    public SceneObject musicOn => screens.Settings.musicOn;
    public SceneObject musicOff => screens.Settings.musicOff;
    public SceneObject soundOn => screens.Settings.soundOn;
    public SceneObject soundOff => screens.Settings.soundOff;
    public SceneObject lowTick => screens.Settings.lowTick;
    public SceneObject highTick => screens.Settings.highTick;

    public SceneObject reviveMenu => screens.Revive.SceneObject;
    public UiText reviveGemsRequiredText => screens.Revive.reviveGemsRequiredText;
    public UiText gemsLeftText => screens.Revive.gemsLeftText;

    public SceneObject deathMenu => screens.Death.SceneObject;
    /// <summary>
    /// CheckDoubleCoins recolours this at scene start, well before a crash, when double coins is
    /// on.
    /// </summary>
    public UiText deathCoinText => screens.Death.deathCoinText;
    public UiText deathScoreText => screens.Death.deathScoreText;
    public UiText deathDistanceText => screens.Death.deathDistanceText;
    public SceneObject runDoubleCoinButton => screens.Death.runDoubleCoinButton;

    public SceneObject feedbackScreen => screens.Feedback.SceneObject;
    public SceneObject noInternetConnection => screens.NoInternetConnection.SceneObject;
    /// <summary>
    /// A panel of the revive screen, not the root of a screen of its own like its neighbours.
    /// </summary>
    public SceneObject notEnoughGems => screens.Revive.notEnoughGems;
    public SceneObject rateUsScreen => screens.RateUs.SceneObject;
}
