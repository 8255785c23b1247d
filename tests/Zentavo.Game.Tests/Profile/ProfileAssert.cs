/*
 * Asserts that two profiles hold the same values and the same object graph, stopping at the first
 * difference. Equal compares the plain members, then has Collections flatten the four mission
 * collections into one list per profile. Those lists are compared slot by slot through
 * MissionEqual, and then pair by pair for shared objects. A new profile or mission member has to
 * be added here by hand, or a difference in it goes unnoticed.
 */
namespace Zentavo.Game.Tests.Profile;

/// <summary>Member-by-member equality of two profiles, including which missions are shared between collections.</summary>
internal static class ProfileAssert
{
    public static void Equal(GameData expected, GameData actual)
    {
        Assert.Equal(expected.playedFirstGame, actual.playedFirstGame);
        Assert.Equal(expected.playedTutorial, actual.playedTutorial);
        Assert.Equal(expected.hasRated, actual.hasRated);
        Assert.Equal(expected.currentVersion, actual.currentVersion);
        Assert.Equal(expected.highScore, actual.highScore);
        Assert.Equal(expected.coins, actual.coins);
        Assert.Equal(expected.gems, actual.gems);
        Assert.Equal(expected.distance, actual.distance);
        // Both levels must be null or both present; after this the dereference of the actual level
        // below cannot fail.
        Assert.Equal(expected.experienceLevel is null, actual.experienceLevel is null);
        if (expected.experienceLevel is { } l)
        {
            Assert.Equal((l.level, l.minXp, l.maxXp), (actual.experienceLevel!.level, actual.experienceLevel.minXp, actual.experienceLevel.maxXp));
        }
        Assert.Equal(expected.experience, actual.experience);
        Assert.Equal(expected.lastExperiencePoints, actual.lastExperiencePoints);
        Assert.Equal(expected.musicOff, actual.musicOff);
        Assert.Equal(expected.soundOff, actual.soundOff);
        Assert.Equal(expected.lowGraphics, actual.lowGraphics);
        Assert.Equal(expected.characterIndex, actual.characterIndex);
        Assert.Equal(expected.multiplierLevel, actual.multiplierLevel);
        Assert.Equal(expected.magnetLevel, actual.magnetLevel);
        Assert.Equal(expected.sprintLevel, actual.sprintLevel);
        Assert.Equal(expected.folderStackLevel, actual.folderStackLevel);
        Assert.Equal(expected.powerupDistanceLevel, actual.powerupDistanceLevel);
        Assert.Equal(expected.charactersOwned, actual.charactersOwned);
        Assert.Equal(expected.currentDay, actual.currentDay);
        Assert.Equal(expected.coinVideosLeft, actual.coinVideosLeft);
        Assert.Equal(expected.gemVideosLeft, actual.gemVideosLeft);
        Assert.Equal(expected.lastDoubleCoinWatchTime, actual.lastDoubleCoinWatchTime);
        Assert.Equal(expected.lastDoubleGemWatchTime, actual.lastDoubleGemWatchTime);
        // Ticks and kind are compared apart because DateTime equality ignores the kind.
        Assert.Equal(expected.lastUpdatedShop.Ticks, actual.lastUpdatedShop.Ticks);
        Assert.Equal(expected.lastUpdatedShop.Kind, actual.lastUpdatedShop.Kind);
        Assert.Equal(expected.registeredMissions, actual.registeredMissions);
        Assert.Equal(expected.missionOneProgress, actual.missionOneProgress);
        Assert.Equal(expected.missionTwoProgress, actual.missionTwoProgress);
        Assert.Equal(expected.missionThreeProgress, actual.missionThreeProgress);

        var expectedAll = Collections(expected);
        var actualAll = Collections(actual);
        // Equal totals come first so that indexing the actual list by the expected one's positions
        // stays in range.
        Assert.Equal(expectedAll.Count, actualAll.Count);
        for (int i = 0; i < expectedAll.Count; i++) MissionEqual(expectedAll[i], actualAll[i]);

        // The same pattern of sharing: two slots hold one object in the copy exactly when they do in the original.
        for (int i = 0; i < expectedAll.Count; i++)
        {
            // Starting at i + 1 visits each pair once. For the full profile that is 116 slots and
            // 6670 pairs; slots 3 and 12, the first active mission and the first in allMissions,
            // must be one object on both sides.
            for (int j = i + 1; j < expectedAll.Count; j++)
            {
                Assert.Equal(ReferenceEquals(expectedAll[i], expectedAll[j]), ReferenceEquals(actualAll[i], actualAll[j]));
            }
        }
        // The flat lists hide where one collection ends. Completed and active counts of 3 and 3
        // would flatten to the same list as 2 and 4, so each count is checked as well.
        Assert.Equal(expected.completedMissions.Count, actual.completedMissions.Count);
        Assert.Equal(expected.activeMissions.Count, actual.activeMissions.Count);
        Assert.Equal(expected.missions.Count, actual.missions.Count);
        Assert.Equal(expected.allMissions.Count, actual.allMissions.Count);
    }

    /// <summary>Every mission slot of the four collections, the queue in its order from the front.</summary>
    private static List<Mission> Collections(GameData g)
    {
        // The order of these calls fixes the slot positions, and a null collection throws here.
        // The queue enumerates from its front, so its ring layout plays no part in the comparison.
        var all = new List<Mission>();
        all.AddRange(g.completedMissions);
        all.AddRange(g.activeMissions);
        all.AddRange(g.missions);
        all.AddRange(g.allMissions);
        return all;
    }

    private static void MissionEqual(Mission e, Mission a)
    {
        // Comparing all the values as one tuple makes a failure print both missions in full.
        Assert.Equal(
            (e.currentAmount, e.requiredAmount, e.coinReward, e.experience, e.indexNumber, e.completed, e.isActive, e.oneRun, e.type, e.duration),
            (a.currentAmount, a.requiredAmount, a.coinReward, a.experience, a.indexNumber, a.completed, a.isActive, a.oneRun, a.type, a.duration));
    }
}
