/*
 * Supplies the tests with stored fixture bytes and with two in-memory profiles, a first-launch one
 * and a heavily filled one. Full starts from NewProfile and edits it through ordinary collection
 * calls, so each step works on the indexes the earlier ones left behind. Its steps cannot be
 * reordered or merged, because tests that look at raw list slots, queue positions or saved bytes
 * depend on the sequence.
 */
namespace Zentavo.Game.Tests.Profile;

/// <summary>
/// Profiles built step by step exactly as the formatter-written fixtures were, so the collections'
/// capacities, change counters and the queue's layout all match.
/// </summary>
internal static class FixtureProfiles
{
    public static byte[] Bytes(string name) => File.ReadAllBytes(System.IO.Path.Combine(AppContext.BaseDirectory, "Profile", "Fixtures", name));

    public static GameData NewProfile() => GameData.CreateFirstLaunch("1.0.0");

    /// <summary>107 missions, three completed, three active (shared with the catalogue), a wrapped queue, five characters.</summary>
    public static GameData Full()
    {
        var g = NewProfile();
        for (int i = 1; i <= 107; i++)
        {
            g.allMissions.Add(new Mission(10 * i, 50 * i, i % 7 + 1, (MissionType)(i % 16), (MissionDuration)(i % 2), i % 2 == 0, i));
        }
        g.registeredMissions = true;
        for (int i = 0; i < 3; i++)
        {
            // Index 0 is right on each pass because the removal below shifts the list: missions 1,
            // 2 and 3 move over and mission 4 ends up first.
            var m = g.allMissions[0];
            m.currentAmount = m.requiredAmount;
            m.completed = true;
            g.completedMissions.Add(m);
            g.allMissions.RemoveAt(0);
        }
        for (int i = 0; i < 3; i++) g.activeMissions.Add(g.allMissions[i]);
        g.allMissions[0].currentAmount = 7;
        g.allMissions[1].isActive = true;
        // Six adds grow the ring to 8 slots, four removals move the head to 4, and four more adds
        // fill slots 6, 7, 0 and 1. The queue then holds missions 18, 19 and 24 to 27.
        for (int i = 0; i < 6; i++) g.missions.Enqueue(g.allMissions[10 + i]);
        for (int i = 0; i < 4; i++) g.missions.Dequeue();
        for (int i = 0; i < 4; i++) g.missions.Enqueue(g.allMissions[20 + i]);
        foreach (var n in new[] { "Jax", "Nova", "Golem", "Meira" }) g.charactersOwned.Add(n);
        g.playedTutorial = true;
        g.hasRated = true;
        g.currentVersion = "2.3.1";
        g.highScore = 123456;
        g.coins = 98765;
        g.gems = 42;
        g.distance = 3210;
        g.experienceLevel = new ExperienceLevel(6, 105, 140);
        g.experience = 120;
        g.lastExperiencePoints = 100;
        g.musicOff = true;
        g.soundOff = false;
        g.lowGraphics = true;
        g.characterIndex = 7;
        g.multiplierLevel = 2;
        g.magnetLevel = 3;
        g.sprintLevel = 4;
        g.folderStackLevel = 5;
        g.powerupDistanceLevel = 6;
        g.currentDay = 17;
        g.coinVideosLeft = 3;
        g.gemVideosLeft = 5;
        g.lastDoubleCoinWatchTime = 638400000000000000UL;
        g.lastDoubleGemWatchTime = ulong.MaxValue;
        // AddTicks keeps the Local kind and adds a fraction of a second, so a reader that drops
        // either one is noticed.
        g.lastUpdatedShop = new DateTime(2024, 3, 31, 2, 30, 15, DateTimeKind.Local).AddTicks(1234567);
        g.missionOneProgress = -1;
        g.missionTwoProgress = int.MaxValue;
        g.missionThreeProgress = int.MinValue;
        return g;
    }
}
