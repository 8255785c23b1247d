using Zentavo.Game.Frontend;
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Profile;

namespace Zentavo.Game.Run;

// The outside services around the end of a run: the leaderboard upload and the death screen's tip.
public sealed partial class GameManagerScript
{
    /// <summary>Sends the best score and distance; every crash outside the tutorial does.</summary>
    private void UploadRecords() => GetBehaviour<GooglePlayServicesScript>()?.UploadScore(highScore, maxDistance);

    private static void ShowDeathTip() => UiManager.S?.OnDeath();

    /// <summary>
    /// Leaves a paused run for the home screen: what it collected and its records are banked as at a
    /// crash, the missions' progress is stored, and the scene starts afresh.
    /// </summary>
    public void LeaveRun()
    {
        if (!IsDead)
        {
            _bank.Settle(score, distance);
            if (!isTutorial) UploadRecords();
            SaveManager.S?.SaveData(this);
            _bank.MarkBanked();
        }
        missionHandler.SaveMissionProgress();
        RunAgain();
    }
}
