/*
 * Copies the live progress of the active missions into the handler's widgets once per Fill call;
 * it keeps no state and does not follow later counts, and widgets that are null are passed over.
 */
using System.Globalization;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Missions;

/// <summary>Fills the missions screen: name, "a/b", the bar, the reward and the skip price of each active mission.</summary>
public static class MissionsView
{
    public const string AllDone = "Every mission is complete!";

    public static void Fill(MissionHandler h)
    {
        var p = h.Progress;
        // Active gives null past the last mission, so with two left the third slot is blanked
        // instead of keeping old text.
        FillSlot(p.Active(0), h.missionOneText, h.progressOne, h.progressOneFill, h.xpOne, h.skipMissionOne);
        FillSlot(p.Active(1), h.missionTwoText, h.progressTwo, h.progressTwoFill, h.xpTwo, h.skipMissionTwo);
        FillSlot(p.Active(2), h.missionThreeText, h.progressThree, h.progressThreeFill, h.xpThree, h.skipMissionThree);
        if (h.allDoneText != null)
        {
            h.allDoneText.Text = p.ActiveCount == 0 ? AllDone : "";
            h.allDoneText.SceneObject.SetActive(p.ActiveCount == 0);
        }
    }

    private static void FillSlot(Mission? m, UiText? name, UiText? progress, UiImage? fill, UiText? reward, UiText? skip)
    {
        if (m is null)
        {
            // Fewer than three missions left: the slot stays empty.
            if (name != null) name.Text = "";
            if (progress != null) progress.Text = "";
            if (fill != null) fill.FillAmount = 0f;
            if (reward != null) reward.Text = "";
            if (skip != null) skip.Text = "";
            return;
        }
        var inv = CultureInfo.InvariantCulture;
        // Building the name also overwrites MissionList's builtName, missionPrefix and
        // missionSuffix.
        if (name != null) name.Text = MissionList.BuildMissionName(m);
        if (progress != null) progress.Text = string.Create(inv, $"{m.currentAmount}/{m.requiredAmount}");
        // The cast comes before the division to keep the fraction: 50 of 150 fills about 0.33, not
        // 0. Max avoids dividing by a required amount of 0.
        if (fill != null) fill.FillAmount = (float)m.currentAmount / Math.Max(1, m.requiredAmount);
        if (reward != null) reward.Text = string.Create(inv, $"{m.experience}xp    {m.coinReward}coins");
        // Skip charges through the same SkipPrice, so label and charge agree: mission 6 costs 1,
        // mission 7 costs 2.
        if (skip != null) skip.Text = string.Format(inv, "Skip for {0} gems", MissionProgress.SkipPrice(m));
    }
}
