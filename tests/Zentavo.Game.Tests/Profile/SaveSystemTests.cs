/*
 * Pins down how SaveSystem writes, reads and protects the profile file. Most tests save a GameData
 * into the fresh folder of a TempDataDir, load it back and compare, while the damaged-file and
 * version tests start from the bytes of a stored fixture. Trouble is expected to show as a null
 * profile or a line in dir.Log, not as an exception. If the folder cannot be made, the profile is
 * kept in memory and LoadData answers from there. SaveSystem is static, hence the shared
 * collection.
 */
namespace Zentavo.Game.Tests.Profile;

[Collection(ProcessStateCollection.Name)]
public class SaveSystemTests
{
    [Fact]
    public void Without_a_file_nothing_loads_and_the_log_names_the_full_path()
    {
        using var dir = new TempDataDir();
        Assert.Null(SaveSystem.LoadData());
        // Assert.Single both proves that there is exactly one line and returns it for the
        // comparison.
        Assert.Equal("Save file not found in " + dir.SaveFile, Assert.Single(dir.Log));
        Assert.EndsWith("/Zentavo.mkax", SaveSystem.SavePath, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_profile_comes_back_with_its_first_launch_values()
    {
        using var dir = new TempDataDir();
        SaveSystem.SaveData(GameData.CreateFirstLaunch("1.4.2"));
        var g = SaveSystem.LoadData()!;

        Assert.True(g.playedFirstGame);
        Assert.False(g.playedTutorial || g.hasRated || g.musicOff || g.soundOff || g.lowGraphics || g.registeredMissions);
        Assert.Equal("1.4.2", g.currentVersion);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
            new[] { g.highScore, g.coins, g.gems, g.distance, g.experience, g.lastExperiencePoints, g.characterIndex, g.currentDay, g.coinVideosLeft, g.gemVideosLeft, g.missionOneProgress, g.missionTwoProgress, g.missionThreeProgress });
        // Upgrade levels start at 1, unlike the counters above, so a profile from the bare
        // constructor would fail here.
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, new[] { g.multiplierLevel, g.magnetLevel, g.sprintLevel, g.folderStackLevel, g.powerupDistanceLevel });
        Assert.Equal((1, 0, 15), (g.experienceLevel!.level, g.experienceLevel.minXp, g.experienceLevel.maxXp));
        Assert.Equal(new[] { "Runner" }, g.charactersOwned);
        Assert.Equal((0UL, 0UL), (g.lastDoubleCoinWatchTime, g.lastDoubleGemWatchTime));
        Assert.Equal(DateTime.MinValue, g.lastUpdatedShop);
        Assert.Empty(g.completedMissions);
        Assert.Empty(g.activeMissions);
        Assert.Empty(g.missions);
        Assert.Empty(g.allMissions);
    }

    [Fact]
    public void Every_member_survives_a_save_and_load_including_those_nothing_reads()
    {
        using var dir = new TempDataDir();
        var g = FixtureProfiles.Full();
        SaveSystem.SaveData(g);
        ProfileAssert.Equal(g, SaveSystem.LoadData()!);
        Assert.Empty(dir.Log);
    }

    [Fact]
    public void Another_version_keeps_every_value_and_only_the_version_changes()
    {
        using var dir = new TempDataDir();
        // The fixture is written straight to disk, so this load reads bytes that no SaveData call
        // in the test produced.
        File.WriteAllBytes(dir.SaveFile, FixtureProfiles.Bytes("full-profile.mkax"));
        var g = SaveSystem.LoadData()!;
        g.currentVersion = "3.0.0";
        SaveSystem.SaveData(g);

        var expected = FixtureProfiles.Full();
        expected.currentVersion = "3.0.0";
        ProfileAssert.Equal(expected, SaveSystem.LoadData()!);
    }

    [Fact]
    public void The_queue_keeps_its_order_after_dequeues_and_wrapping()
    {
        using var dir = new TempDataDir();
        var g = new GameData();
        for (int i = 1; i <= 7; i++) g.missions.Enqueue(new Mission { indexNumber = i });
        for (int i = 0; i < 5; i++) g.missions.Dequeue();
        // After 1 to 7 go in and five come out, 6 and 7 remain, and 8 to 12 follow. In a ring
        // buffer of eight slots, 9 to 12 wrap round to the front of the array, ahead of 6 and 7,
        // so a writer that ignored the head position would store the wrong order.
        for (int i = 8; i <= 12; i++) g.missions.Enqueue(new Mission { indexNumber = i });
        SaveSystem.SaveData(g);
        Assert.Equal(new[] { 6, 7, 8, 9, 10, 11, 12 }, SaveSystem.LoadData()!.missions.Select(m => m.indexNumber));
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    public void The_shop_date_keeps_its_kind(DateTimeKind kind)
    {
        using var dir = new TempDataDir();
        // The 77 ticks are 7.7 microseconds, which any rounding to milliseconds would lose. On
        // this day 02:30 falls in the hour that many European zones pass twice, so a local time
        // sent through UTC and back could shift.
        var when = new DateTime(2025, 10, 26, 2, 30, 0, kind).AddTicks(77);
        SaveSystem.SaveData(new GameData { lastUpdatedShop = when });
        var back = SaveSystem.LoadData()!.lastUpdatedShop;
        // Ticks and kind are compared separately because DateTime equality ignores the kind.
        Assert.Equal((when.Ticks, kind), (back.Ticks, back.Kind));
    }

    [Fact]
    public void A_shared_mission_comes_back_as_one_object()
    {
        using var dir = new TempDataDir();
        var g = new GameData();
        var m = new Mission(3, 1, 1, MissionType.gems, MissionDuration.cumulative, false, 9);
        g.allMissions.Add(m);
        g.activeMissions.Add(m);
        SaveSystem.SaveData(g);
        var back = SaveSystem.LoadData()!;
        // The change goes in through one list and is read through the other. Had loading made two
        // copies, the one in allMissions would still have 0.
        back.activeMissions[0].currentAmount = 2;
        Assert.Equal(2, back.allMissions[0].currentAmount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(500)]
    public void A_damaged_file_gives_nothing_and_one_line_with_the_error(int keep)
    {
        using var dir = new TempDataDir();
        // Keeps only the first bytes of the fixture, which must be longer than 500 bytes for the
        // last row to be a real cut. With 0 the file exists but is empty, which must be reported
        // as unreadable, not as missing.
        File.WriteAllBytes(dir.SaveFile, FixtureProfiles.Bytes("full-profile.mkax")[..keep]);
        Assert.Null(SaveSystem.LoadData());
        string line = Assert.Single(dir.Log);
        Assert.Contains(dir.SaveFile, line, StringComparison.Ordinal);
        Assert.Contains("cannot be read", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_cut_off_at_any_byte_leaves_the_previous_profile()
    {
        using var dir = new TempDataDir();
        var previous = FixtureProfiles.Full();
        SaveSystem.SaveData(previous);
        var next = FixtureProfiles.Full();
        // The coins tell the two profiles apart: 1 in the new one, 98765 in the previous one.
        next.coins = 1;
        byte[] nextBytes = SaveSystem.Encode(next);

        // A crash before the rename leaves a partial temp file; the profile itself is untouched.
        for (int cut = 0; cut < nextBytes.Length; cut += 1)
        {
            // Each pass overwrites the temp file with a longer prefix, from empty up to one byte
            // short of the whole.
            File.WriteAllBytes(SaveSystem.TempPath, nextBytes[..cut]);
            Assert.Equal(98765, SaveSystem.LoadData()!.coins);
        }
        // A leftover temp file is no error for loading, so none of the loads above may log
        // anything.
        Assert.Empty(dir.Log);

        // The next save replaces the stale temp file and leaves none behind.
        SaveSystem.SaveData(next);
        Assert.Equal(1, SaveSystem.LoadData()!.coins);
        Assert.False(File.Exists(SaveSystem.TempPath));
        // Beside the profile only its backup (the previous save) and the running game's lock.
        Assert.Equal(new[] { dir.SaveFile, dir.SaveFile + ".bak", Path.Combine(dir.Path, "Zentavo.lock") }.Order(), Directory.GetFiles(dir.Path).Order());
    }

    [Fact]
    public void A_missing_data_folder_is_made_by_the_first_save()
    {
        using var dir = new TempDataDir();
        string nested = Path.Combine(dir.Path, "a", "b");
        // Two missing levels show that the whole path is created. The trailing slash checks that
        // SavePath does not end up with a double one.
        Zentavo.Platform.Services.PersistentData.OverridePath = nested + "/";
        SaveSystem.SaveData(new GameData { coins = 5 });
        Assert.True(File.Exists(Path.Combine(nested, "Zentavo.mkax")));
        Assert.Equal(nested + "/Zentavo.mkax", SaveSystem.SavePath);
        Assert.Equal(5, SaveSystem.LoadData()!.coins);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_a_debug_line_not_a_crash()
    {
        using var dir = new TempDataDir();
        string blocker = Path.Combine(dir.Path, "file");
        // A regular file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the user has, which a permission change would not ensure.
        File.WriteAllText(blocker, "x");
        Zentavo.Platform.Services.PersistentData.OverridePath = Path.Combine(blocker, "sub");
        SaveSystem.SaveData(new GameData { coins = 3 });
        Assert.Contains("not saved", Assert.Single(dir.Log), StringComparison.Ordinal);
        // The game plays on with the profile in memory.
        Assert.True(SaveSystem.InMemory);
        // No file could be written, so these coins can only come from the copy in memory.
        Assert.Equal(3, SaveSystem.LoadData()!.coins);
    }
}
