using System.Collections;
using System.Globalization;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Missions;

/// <summary>
/// The level bar: on entering the game scene it shows the level and, when experience was gained since
/// the bar last showed, grows from the old total to the new one in real time (so it runs in a pause).
/// </summary>
public static class ExperienceDisplay
{
    public static void Show(MissionHandler handler, GameData profile)
    {
        var level = profile.experienceLevel ?? Utils.GetExperienceData(profile.experience);
        handler.xpDisplay?.SetNumber(level.level);
        handler.playerLevelDisplay?.SetNumber(level.level);
        float previous = Fraction(profile.lastExperiencePoints, level);
        if (handler.playerLevelImage != null) handler.playerLevelImage.FillAmount = previous;
        if (profile.experience == profile.lastExperiencePoints)
        {
            if (handler.xpImage != null) handler.xpImage.FillAmount = previous;
            return;
        }
        handler.StartSequence(AnimateExperienceGrowth(handler, profile.experience, profile.lastExperiencePoints, level));
        profile.lastExperiencePoints = profile.experience;
        SaveSystem.SaveData(profile);
    }

    /// <summary>Moves the bar from the old total to the new one in a second, then holds it a second.</summary>
    public static IEnumerator AnimateExperienceGrowth(MissionHandler handler, float pts, float lastPts, ExperienceLevel xpLevel)
    {
        yield return new WaitRealSeconds(0.5f);
        float start = Fraction(lastPts, xpLevel);
        float target = Fraction(pts, xpLevel);
        float t = 0f;
        do
        {
            if (handler.xpImage != null) handler.xpImage.FillAmount = start + Math.Clamp(t, 0f, 1f) * (target - start);
            yield return null;
            t += handler.Clock.UnscaledDeltaTime;
        }
        while (t < 2f);
    }

    /// <summary>"Xp points = 120xp\nLevel up at 140xp\nXp required = 20xp".</summary>
    public static string LevelText(GameData profile)
    {
        var level = profile.experienceLevel ?? Utils.GetExperienceData(profile.experience);
        return string.Create(CultureInfo.InvariantCulture,
            $"Xp points = {profile.experience}xp\nLevel up at {level.maxXp}xp\nXp required = {level.maxXp - profile.experience}xp");
    }

    private static float Fraction(float points, ExperienceLevel level) =>
        (points - level.minXp) / Math.Max(1, level.maxXp - level.minXp);
}
