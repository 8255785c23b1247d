using Zentavo.Game.Frontend;
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Run;

// The outside services around the end of a run: the leaderboard upload and the death screen's tip.
public sealed partial class GameManagerScript
{
    private bool _runBankedOnExit;
    private Action? _onQuitting;

    private void ListenForQuitting()
    {
        _onQuitting = BankRunningRun;
        Application.Quitting += _onQuitting;
    }

    private void StopListeningForQuitting() => Application.Quitting -= _onQuitting;

    /// <summary>
    /// Sends this run's score and distance; every crash outside the tutorial does (a service that
    /// keeps each player's best keeps the same best, and the local boards keep every run). An
    /// outside service that throws is logged: it never stops the end of a run.
    /// </summary>
    private void UploadRecords()
    {
        try
        {
            GetBehaviour<GooglePlayServicesScript>()?.UploadScore(Truncate(score), Truncate(distance));
        }
        catch (Exception e)
        {
            DebugLog.LogException("the leaderboard upload failed", e);
        }
    }

    private static void ShowDeathTip() => UiManager.S?.OnDeath();

    /// <summary>
    /// Leaves a paused run for the home screen: what it collected and its records are banked as at a
    /// crash, the missions' progress is stored, and the scene starts afresh.
    /// </summary>
    public void LeaveRun()
    {
        BankRunningRun();
        missionHandler.SaveMissionProgress();
        RunAgain();
    }

    /// <summary>
    /// Banks a run that is under way and not yet banked by a crash: its unbanked folders and gems
    /// into the profile, its records, the upload. Every way out of a running run comes here once:
    /// LEAVE, and the program ending (the window closed, the QUIT prompt, a headless run's end), for
    /// which the host raises <see cref="Application.Quitting"/>; the missions store their own part then.
    /// </summary>
    private void BankRunningRun()
    {
        if (!isGameStarted || IsDead || _runBankedOnExit) return;
        _runBankedOnExit = true;
        CountBankedPickups();
        _bank.Settle(score, distance);
        SaveManager.S?.SaveData(this);
        _bank.MarkBanked();
        if (!isTutorial) UploadRecords();
    }
}
